using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class DataFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PathOf => _folder.Combine("prefs.json");

    /// <summary>Each odd thing at a data file's name, and the reason a read gives.</summary>
    public static TheoryData<string, string> OddThings => new()
    {
        { OddFiles.LinkToZero, "is empty or not a plain file" },
        { OddFiles.LinkToRandom, "is empty or not a plain file" },
        { OddFiles.NamedPipe, "is empty or not a plain file" },
        { OddFiles.Folder, "is a folder, not a file" },
        { OddFiles.LinkToFolder, "is a folder, not a file" },
        { OddFiles.Empty, "is empty or not a plain file" },
        { OddFiles.TenMegabytes, "is larger than the 1048576 bytes a data file may have" },
        { OddFiles.LinkToItself, "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(OddThings))]
    public void Anything_but_a_plain_file_of_a_sane_size_is_damaged_and_never_read_whole(string odd, string reason)
    {
        OddFiles.Make(odd, PathOf);

        var found = DataFile.TryRead(PathOf, out byte[]? contents, out string? why);

        Assert.Equal(DataFileRead.Damaged, found);
        Assert.Null(contents);
        Assert.StartsWith(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void A_plain_file_is_read_whole_up_to_the_cap_and_not_a_byte_beyond()
    {
        File.WriteAllBytes(PathOf, new byte[16]);

        Assert.Equal(DataFileRead.Read, DataFile.TryRead(PathOf, 16, out byte[]? whole, out _));
        Assert.Equal(16, whole!.Length);
        Assert.Equal(DataFileRead.Damaged, DataFile.TryRead(PathOf, 15, out _, out string? reason));
        Assert.Equal("is larger than the 15 bytes a data file may have", reason);
    }

    [Fact]
    public void A_link_to_a_plain_file_is_read_and_a_link_to_nothing_is_missing()
    {
        string target = _folder.Combine("elsewhere.json");
        File.WriteAllText(target, "{}");
        File.CreateSymbolicLink(PathOf, target);
        File.CreateSymbolicLink(_folder.Combine("dangling.json"), _folder.Combine("gone.json"));

        Assert.Equal(DataFileRead.Read, DataFile.TryRead(PathOf, out byte[]? contents, out _));
        Assert.Equal("{}"u8.ToArray(), contents);
        Assert.Equal(DataFileRead.Missing, DataFile.TryRead(_folder.Combine("dangling.json"), out _, out _));
        Assert.Equal(DataFileRead.Missing, DataFile.TryRead(_folder.Combine("absent.json"), out _, out _));
    }
}
