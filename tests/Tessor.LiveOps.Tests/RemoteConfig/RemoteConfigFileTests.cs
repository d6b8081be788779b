/*
 * Checks how RemoteConfigFile.Parse turns one JSON object into a dictionary of texts, and how it
 * refuses other input. Texts lose their quotes, numbers and bools keep their JSON form, and lists
 * become compact JSON. Refusals are FormatExceptions that name the file and stay short and
 * printable whatever the file holds.
 */
using Tessor.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class RemoteConfigFileTests
{
    [Fact]
    public void Every_kind_of_value_keeps_an_invariant_text()
    {
        var values = RemoteConfigFile.Parse("""
            { "int": 35, "float": 2.5, "big": 5000000000, "on": true, "off": false, "text": "10-3, 30-2",
              "list": [ 10, 25 ], "leagues": [ { "Ranks": [ { "Rewards": 1 } ] } ], "list as text": "[1,2]" }
            """, "test.json");

        // A real list and a text that holds a list both end as list text, so a reader can treat
        // them alike.
        Assert.Equal(new Dictionary<string, string>
        {
            ["int"] = "35", ["float"] = "2.5", ["big"] = "5000000000", ["on"] = "true", ["off"] = "false", ["text"] = "10-3, 30-2",
            ["list"] = "[10,25]", ["leagues"] = """[{"Ranks":[{"Rewards":1}]}]""", ["list as text"] = "[1,2]",
        }, values);
    }

    [Fact]
    public void A_list_keeps_the_compact_form_it_had_with_its_texts_escaped_as_before()
    {
        var values = RemoteConfigFile.Parse("""{ "names": [ "é", "a\"b", "<", 1.50, { "x" : null } ] }""", "test.json");

        // Spaces between tokens go, but 1.50 keeps its last zero: numbers are carried over as
        // written.
        Assert.Equal("""["\u00E9","a\u0022b","\u003C",1.50,{"x":null}]""", values["names"]);
    }

    [Theory]
    [InlineData("{ \"a\": 1", "test.json is not valid JSON")]
    [InlineData("[1, 2]", "test.json must hold one JSON object")]
    [InlineData("{ \"a\": null }", "test.json: \"a\" is null")]
    [InlineData("", "test.json is not valid JSON")]
    public void A_file_that_is_not_one_object_of_values_is_refused_naming_the_file(string text, string reason)
    {
        var refusal = Assert.Throws<FormatException>(() => RemoteConfigFile.Parse(text, "test.json"));
        Assert.StartsWith(reason, refusal.Message, StringComparison.Ordinal);
    }

    [Theory]
    // The JSON reader quotes a broken literal with whatever follows it.
    [InlineData("a broken literal", "t\u001b[2J{long}")]
    [InlineData("a key", """{ "\u001b[2J{long}": null }""")]
    public void A_refusal_shows_what_the_file_holds_escaped_and_short(string what, string text)
    {
        // The first text holds a real escape character; the second holds its JSON escape, which
        // becomes one when the key is read. The 5000 letters are put in here to keep the case
        // names short.
        var refusal = Assert.Throws<FormatException>(() => RemoteConfigFile.Parse(text.Replace("{long}", new string('A', 5000), StringComparison.Ordinal), "test.json"));
        Assert.DoesNotContain(refusal.Message, char.IsControl);
        Assert.True(refusal.Message.Length < 400, $"{what}: {refusal.Message.Length} characters");
    }
}
