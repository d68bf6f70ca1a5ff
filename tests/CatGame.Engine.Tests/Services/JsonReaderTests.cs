/*
 * Checks two ways of reading JSON text: TryDecode fills a typed record, and TryReadObject gives a
 * key-by-key view for texts without a fixed shape. Both report failure through a false result, a
 * null value and an error message, so input from outside needs no exception handling. The last
 * test holds both to the same rule on broken Unicode.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CatGame.Engine;
using Xunit;

namespace CatGame.Engine.Tests.Services;

public class JsonReaderTests
{
    // Shaped like the host's records: public fields, nested records and lists, one property.
    public sealed class Panel
    {
        /// <summary>
        /// The field names are the JSON keys, matched with case, so renaming one changes which key
        /// fills it.
        /// </summary>
        public int code;
        public string title = "";
        public List<string> urls = new();
        public Layout? layout;
        public bool Visible { get; set; }
    }

    public sealed class Layout
    {
        public string horizontal = "";
        public int horizontal_num;
    }

    [Fact]
    public void Decode_fills_public_fields_by_exact_name_and_skips_unknown_keys()
    {
        // "Title" differs from "title" only in case and must not overwrite it. Unknown keys sit
        // both at the top and inside layout, with nested values that have to be skipped whole.
        const string text = """
            {"code": 3, "title": "猫", "Title": "other", "urls": ["a", "b"],
             "layout": {"horizontal": "left", "horizontal_num": 2, "extra": [1, {"x": null}]},
             "Visible": true, "unknown": {"deep": 1}}
            """;

        // The error is passed as the assertion's message, so a failing run shows why the text was
        // refused.
        Assert.True(JsonReader.TryDecode(text, out Panel? panel, out string error), error);
        Assert.Equal("", error);
        Assert.Equal(3, panel.code);
        Assert.Equal("猫", panel.title);
        Assert.Equal(new[] { "a", "b" }, panel.urls);
        Assert.Equal("left", panel.layout!.horizontal);
        Assert.Equal(2, panel.layout.horizontal_num);
        Assert.True(panel.Visible);
    }

    /// <summary>
    /// A wrong value is reported with its path, such as $.code, and broken or misshapen text with
    /// the name of the wanted type. A repeated key is refused instead of letting the last value
    /// win.
    /// </summary>
    [Theory]
    // text, part of the error message
    [InlineData("", "empty")]
    [InlineData("  ", "empty")]
    [InlineData("null", "null")]
    [InlineData("{\"code\": 1", "Panel")]
    [InlineData("{\"code\": \"one\"}", "$.code")]
    [InlineData("[1, 2]", "Panel")]
    [InlineData("{\"code\": 1, \"code\": 2}", "code")]
    [InlineData("not json", "Panel")]
    public void Decode_of_a_bad_text_fails_with_a_message_instead_of_throwing(string text, string messagePart)
    {
        Assert.False(JsonReader.TryDecode(text, out Panel? panel, out string error));
        Assert.Null(panel);
        Assert.Contains(messagePart, error);
    }

    [Fact]
    public void Read_object_gives_a_case_sensitive_view_of_its_keys()
    {
        const string text = """{"channelName": "huawei", "showAdIcon": true, "mail": 5, "nested": {"a": [1]}}""";

        Assert.True(JsonReader.TryReadObject(text, out JsonObject? obj, out string error), error);
        Assert.Equal(4, obj.Count);
        Assert.Equal("huawei", obj["channelName"]!.GetValue<string>());
        // Values keep their JSON kinds: true stays a boolean and 5 a number, with no conversion to
        // strings.
        Assert.Equal(JsonValueKind.True, obj["showAdIcon"]!.GetValueKind());
        Assert.Equal(JsonValueKind.Number, obj["mail"]!.GetValueKind());
        Assert.False(obj.ContainsKey("ChannelName"));
        Assert.False(obj.ContainsKey("platform"));
    }

    /// <summary>
    /// The last row repeats a key inside a nested object. It must be found while reading, not when
    /// someone first opens that object.
    /// </summary>
    [Theory]
    // text, part of the error message
    [InlineData("", "empty")]
    [InlineData("null", "null")]
    [InlineData("[1]", "Array")]
    [InlineData("\"text\"", "String")]
    [InlineData("{\"a\": ", "could not be read")]
    [InlineData("{\"a\": 1, \"a\": 2}", "'a'")]
    [InlineData("{\"n\": {\"b\": 1, \"b\": 2}}", "'b'")]
    public void Read_object_of_a_bad_text_fails_with_a_message_instead_of_throwing(string text, string messagePart)
    {
        Assert.False(JsonReader.TryReadObject(text, out JsonObject? obj, out string error));
        Assert.Null(obj);
        Assert.Contains(messagePart, error);
    }

    /// <summary>
    /// In UTF-16 a high half (D800 to DBFF) must be followed directly by a low half (DC00 to DFFF).
    /// Rows put lone halves in values, keys and list items. A pair with one half raw and the other
    /// escaped is refused too. In the last row the backslash itself is escaped, so uD800 after it
    /// is plain text.
    /// </summary>
    [Theory]
    // text, whether it is sound
    // (a raw code unit is written <XXXX>: attribute data cannot carry half a pair)
    [InlineData("{\"title\": \"a<D800>b\"}", false)]
    [InlineData("{\"title\": \"a<DC00>\"}", false)]
    [InlineData("{\"title<D83D>\": 1}", false)]
    [InlineData("{\"title\": \"\\uD800\"}", false)]
    [InlineData("{\"title\": \"\\uDFFF x\"}", false)]
    [InlineData("{\"title\": \"\\uD800\\u0041\"}", false)]
    [InlineData("{\"\\uDBFF\": 1}", false)]
    [InlineData("{\"urls\": [\"\\ud800\"]}", false)]
    [InlineData("{\"title\": \"\\uD83D<DE00>\"}", false)]
    [InlineData("{\"title\": \"<D83D>\\uDE00\"}", false)]
    [InlineData("{\"title\": \"<D800>\\<DFFF>\"}", false)] // a backslash between two raw halves pairs neither
    [InlineData("{\"title\": \"\\uD83D\\uDE00 <D83D><DE00>\"}", true)]
    [InlineData("{\"title\": \"\\\\uD800\"}", true)]
    public void Unpaired_surrogates_raw_or_escaped_are_refused_by_both_readers(string text, bool sound)
    {
        text = System.Text.RegularExpressions.Regex.Replace(text, "<([0-9A-F]{4})>", m => ((char)Convert.ToInt32(m.Groups[1].Value, 16)).ToString());
        Assert.Equal(sound, JsonReader.TryDecode(text, out Panel? panel, out string decodeError));
        Assert.Equal(sound, JsonReader.TryReadObject(text, out JsonObject? obj, out string readError));
        if (sound)
        {
            // Each sound row has a title, so neither side is null here, and both readers must
            // decode it to the same string.
            Assert.Equal(obj!["title"]!.GetValue<string>(), panel!.title);
            return;
        }
        Assert.Contains("surrogate", decodeError);
        Assert.Contains("surrogate", readError);
    }
}
