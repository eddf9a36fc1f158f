/*
 * Checks the JSON helper with one small document whose type metadata comes from a source-generated
 * context. The shared sample is written as a string and as UTF-8 bytes against the same expected
 * text, then read back through both TryParse and Deserialize. A last test feeds TryParse bad text
 * and expects a false result with a reason.
 */
using System.Text.Json.Serialization;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class SampleDocument
{
    public int Score { get; set; }

    public string Name { get; set; } = "";

    public int[] Cells { get; set; } = [];
}

/// <summary>Indented on purpose: the helper's output must stay compact anyway.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SampleDocument))]
internal sealed partial class SampleJsonContext : JsonSerializerContext;

public sealed class JsonTextTests
{
    private static readonly SampleDocument Sample = new() { Score = 12, Name = "straight", Cells = [1, 0, 3] };

    [Fact]
    public void Output_is_compact_in_member_order()
    {
        // The members follow their declaration order, Score, Name, Cells; sorting them by name
        // would put Cells first and fail here.
        Assert.Equal("{\"Score\":12,\"Name\":\"straight\",\"Cells\":[1,0,3]}",
            JsonText.Serialize(Sample, SampleJsonContext.Default.SampleDocument));
        Assert.Equal("{\"Score\":12,\"Name\":\"straight\",\"Cells\":[1,0,3]}"u8.ToArray(),
            JsonText.SerializeToUtf8Bytes(Sample, SampleJsonContext.Default.SampleDocument));
    }

    [Fact]
    public void A_document_survives_a_round_trip()
    {
        string json = JsonText.Serialize(Sample, SampleJsonContext.Default.SampleDocument);

        Assert.True(JsonText.TryParse(json, SampleJsonContext.Default.SampleDocument, out SampleDocument? parsed, out string? reason));
        Assert.Null(reason);
        Assert.Equal(12, parsed.Score);
        Assert.Equal("straight", parsed.Name);
        Assert.Equal([1, 0, 3], parsed.Cells);
        Assert.Equal(12, JsonText.Deserialize(json, SampleJsonContext.Default.SampleDocument)!.Score);
    }

    /// <summary>
    /// The cases cover more than broken syntax. The text "null" is valid JSON but yields no
    /// document, so it counts as a failure, as do an array, a string where an int belongs, and a
    /// trailing comma.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"Score\":\"twelve\"}")]
    [InlineData("{\"Score\":12,}")]
    public void Bad_text_gives_false_and_a_reason(string? json)
    {
        Assert.False(JsonText.TryParse(json, SampleJsonContext.Default.SampleDocument, out SampleDocument? parsed, out string? reason));
        Assert.Null(parsed);
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }
}
