/*
 * Checks that JsonRecordReader.Read fills plain public classes from JSON text, and that bad text
 * ends in an InvalidDataException whose message opens with the source name. Row and Table are the
 * target shapes; their initialisers are the defaults that the first test expects to survive when
 * the JSON leaves a member out.
 */
namespace Lintara.Engine.Tests.App;

public class JsonRecordReaderTests
{
    public sealed class Row
    {
        public string key = "";
        public string[] value = [];
    }

    public sealed class Table
    {
        public Row[] data = [];
        public int version = 7;
        public string Title { get; set; } = "untitled";
    }

    [Fact]
    public void A_record_is_filled_and_missing_members_keep_their_defaults()
    {
        // The text also holds a comment, a trailing comma and the unknown member "extra", so the
        // read passes only if it tolerates them.
        var table = JsonRecordReader.Read<Table>(
            """
            // the translation table
            { "data": [ { "key": "", "value": ["a", "b"] }, { "key": "en" } ], "extra": true, }
            """, "Localization/table.json");

        Assert.Equal(2, table.data.Length);
        Assert.Equal(new[] { "a", "b" }, table.data[0].value);
        Assert.Equal("en", table.data[1].key);
        Assert.Empty(table.data[1].value);
        Assert.Equal(7, table.version);
        Assert.Equal("untitled", table.Title);
    }

    /// <summary>
    /// The cases are text cut off inside an object, a string where a list belongs, empty text, and
    /// a bare null, which is valid JSON but yields no record.
    /// </summary>
    [Theory]
    [InlineData("{ \"data\": [ { \"key\": \"en\", ", "line 1")]
    [InlineData("{\n  \"data\": [ { \"key\": \"en\", \"value\": \"not a list\" } ]\n}", "$.data[0].value")]
    [InlineData("", "line 1")]
    [InlineData("null", "null")]
    public void Malformed_text_is_an_error_that_names_the_source_and_the_place(string json, string place)
    {
        var e = Assert.Throws<InvalidDataException>(() => JsonRecordReader.Read<Table>(json, "Localization/table.json"));
        Assert.StartsWith("Localization/table.json: ", e.Message);
        Assert.Contains(place, e.Message);
        Assert.DoesNotContain("LineNumber:", e.Message);
    }
}
