/*
 * Checks how embedded resources are looked up by short name and read as text or bytes. Most tests
 * use a library over this test assembly, so they depend on the resources embedded in it; the byte
 * order mark test supplies its own names and stream instead. Lookups report failure by returning
 * false with a null result.
 */
using System.Text;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class ResourceLibraryTests
{
    private readonly ResourceLibrary _library = new(typeof(ResourceLibraryTests).Assembly);

    [Fact]
    public void A_resource_is_found_by_its_file_name_without_extension()
    {
        Assert.True(_library.TryReadText("db", out string? english));
        Assert.Equal("key,en\nplay,Play\n", english);
        Assert.True(_library.TryReadText("db-vn", out string? vietnamese));
        Assert.Equal("key,vn\nplay,Choi\n", vietnamese);
        Assert.True(_library.TryGetManifestName("db", out string? manifestName));
        Assert.Equal("Huddle.Engine.Tests.Platform.Resources.db.csv", manifestName);
    }

    [Fact]
    public void Bytes_are_read_as_stored()
    {
        Assert.True(_library.TryReadBytes("blob", out byte[]? bytes));
        // The values 0xFF and 0xFE are not valid UTF-8, so a detour through text would change
        // them.
        Assert.Equal([0x00, 0x01, 0x02, 0xFF, 0xFE], bytes);
    }

    /// <summary>
    /// Near misses of "db": the match is case-sensitive and takes neither the extension nor a
    /// folder part.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("DB")]
    [InlineData("db.csv")]
    [InlineData("Resources.db")]
    [InlineData("csv")]
    [InlineData("")]
    public void Other_names_are_not_found(string name)
    {
        Assert.False(_library.Contains(name));
        Assert.False(_library.TryReadText(name, out string? text));
        Assert.Null(text);
        Assert.False(_library.TryReadBytes(name, out byte[]? bytes));
        Assert.Null(bytes);
    }

    [Fact]
    public void A_name_shared_by_two_resources_is_ambiguous_and_not_found()
    {
        // Two resources shorten to the same name, so the library lists it as ambiguous and returns
        // neither.
        Assert.Equal(["twice"], _library.AmbiguousNames);
        Assert.False(_library.TryReadText("twice", out _));
    }

    /// <summary>
    /// The last dot part is dropped as the extension, then the text after the remaining last dot is
    /// the name: "Huddle.Game.Resources.db-vn.csv" gives "db-vn". A name without dots stays whole.
    /// </summary>
    [Theory]
    [InlineData("Huddle.Game.Resources.db.csv", "db")]
    [InlineData("Huddle.Game.Resources.db-vn.csv", "db-vn")]
    [InlineData("Huddle.Game.Configuration.json", "Configuration")]
    [InlineData("db.csv", "db")]
    [InlineData("Configuration", "Configuration")]
    public void The_name_of_a_manifest_resource(string manifestName, string name) =>
        Assert.Equal(name, ResourceLibrary.NameOf(manifestName));

    [Fact]
    public void A_byte_order_mark_is_dropped_from_text()
    {
        byte[] stored = [.. Encoding.UTF8.GetPreamble(), .. "key,en"u8];
        // The opener ignores the name it is given and makes a new stream per call, because the
        // text read and the byte read below each need one from the start.
        var library = new ResourceLibrary(["Game.Resources.db.csv"], _ => new MemoryStream(stored));

        Assert.True(library.TryReadText("db", out string? text));
        Assert.Equal("key,en", text);
        Assert.True(library.TryReadBytes("db", out byte[]? bytes));
        Assert.Equal(stored, bytes);
    }
}
