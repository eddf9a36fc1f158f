using System.Text;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private const string SavedGame = "{\"score\":12,\"items\":[1,2,3]}";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A folder holding one saved game, as after an earlier save.</summary>
    private string FolderWithSavedGame()
    {
        _folder.Write("straight.txt", SavedGame);
        return _folder.Combine("straight.txt");
    }

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark()
    {
        string path = _folder.Combine("straight.txt");

        AtomicFile.WriteAllText(path, "héllo");

        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_write_replaces_the_old_contents_and_leaves_no_temporary_file()
    {
        string path = FolderWithSavedGame();

        AtomicFile.WriteAllText(path, "{\"score\":40}");
        AtomicFile.WriteAllBytes(_folder.Combine("square.txt"), "{}"u8.ToArray());

        Assert.Equal("{\"score\":40}", File.ReadAllText(path));
        Assert.Equal("{}", _folder.Read("square.txt"));
        Assert.Equal(["square.txt", "straight.txt"], _folder.FileNames());
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole()
    {
        string path = FolderWithSavedGame();

        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("{\"score\":99,\"ite"u8);
            stream.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", failure.Message);
        Assert.Equal(SavedGame, File.ReadAllText(path));
        Assert.Equal(["straight.txt"], _folder.FileNames());
    }

    [Fact]
    public void A_failed_write_can_be_reported_instead_of_thrown()
    {
        string path = FolderWithSavedGame();

        bool written = AtomicFile.TryWrite(path, stream =>
        {
            stream.WriteByte((byte)'{');
            throw new IOException("disk full");
        }, out string? error);

        Assert.False(written);
        Assert.Equal("disk full", error);
        Assert.Equal(SavedGame, File.ReadAllText(path));
        Assert.Equal(["straight.txt"], _folder.FileNames());
    }

    [Fact]
    public void A_write_into_a_missing_folder_fails_without_throwing()
    {
        string path = Path.Combine(_folder.Path, "missing", "straight.txt");

        Assert.False(AtomicFile.TryWriteAllText(path, SavedGame, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, "missing")));
    }

    [Fact]
    public void A_write_over_a_folder_fails_and_removes_its_temporary_file()
    {
        Directory.CreateDirectory(_folder.Combine("straight.txt"));

        Assert.False(AtomicFile.TryWriteAllText(_folder.Combine("straight.txt"), SavedGame, out _));
        Assert.Equal(["straight.txt"], _folder.FileNames());
    }
}
