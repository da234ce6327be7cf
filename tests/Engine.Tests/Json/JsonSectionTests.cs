/*
 * Checks how JsonSection reads settings and words its complaints. ReadAll runs a fixed set of
 * readers over one JSON text and returns the values with the problems, so a test can show that one
 * bad value gives one message and leaves the other values at their defaults. Nested sections add
 * to the same problem list and put their path before the name, as in "s.entries.a". Files that
 * must be complete go through the Required methods, which have no default to fall back on.
 */
using System.Text.Json;
using Engine.Json;

namespace Engine.Tests.Json;

public class JsonSectionTests
{
    /// <summary>Reads every kind of value from <paramref name="json"/>'s "v" object, as a file's "s" section would be.</summary>
    private static (object?[] Values, List<string> Problems) ReadAll(string json)
    {
        var problems = new List<string>();
        using var doc = JsonDocument.Parse(json);
        var root = new JsonSection(doc.RootElement, "", problems);
        // Gives a usable section even when "s" is missing, null or not an object. The readers
        // below then return their defaults, so no null check is needed.
        var s = root.Section("s");
        var values = new object?[]
        {
            s.Int("int", 5, 1, 10),
            s.IntOrNone("seed", 3),
            s.Number("number", 0.5, 0, 1),
            s.NumberOrNone("skip", 2, 0, 10),
            s.OptionalNumber("optional", 0, 1, "the kind's value"),
            s.Bool("flag", true),
            s.String("mode", "a", v => v is "a" or "b" ? null : "must be \"a\" or \"b\""),
            s.Text("name", "coins"),
            string.Join(",", s.TextList("list", ["x", "y"], unique: true)),
            s.Value("pair", 7, "a list of two equal numbers", "7", (JsonElement e, out int v) =>
            {
                // An out parameter must be set on every path, and the && chain below can stop
                // before TryGetInt32 assigns it.
                v = 0;
                return e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2 && e[0].TryGetInt32(out v) && e[1].TryGetInt32(out var w) && v == w;
            }),
            s.RawObject("raw").GetRawText(),
            s.Section("entries").Entries().Count(),
        };
        // No list of known names is passed in, so the names asked for above are the known ones.
        // These calls must therefore follow the reads, or good settings would be reported.
        s.ReportUnknown();
        root.ReportUnknown();
        // The document is disposed on return. The values are already plain strings, numbers and
        // counts, so none of them reads from it afterwards.
        return (values, problems);
    }

    /// <summary>
    /// In the same order as the array in ReadAll; a reader added there needs its default at the
    /// same place here. The null is OptionalNumber, which leaves the fallback to its caller, and
    /// the last 0 is the number of entries in a missing section.
    /// </summary>
    private static readonly object?[] Defaults = [5, 3, 0.5, 2.0, null, true, "a", "coins", "x,y", 7, "{}", 0];

    [Fact]
    public void Missing_and_null_values_keep_their_defaults_quietly()
    {
        // Null counts as missing for these readers, so "int": null gives 5 without a message.
        foreach (var json in new[] { "{}", """{ "s": null }""", """{ "s": {} }""", """{ "s": { "int": null, "flag": null, "list": null } }""" })
        {
            var (values, problems) = ReadAll(json);
            Assert.Empty(problems);
            Assert.Equal(Defaults, values);
        }
    }

    [Fact]
    public void Good_values_are_read()
    {
        // For seed and skip a written null is a value of its own, "none", and replaces the
        // defaults 3 and 2. The number 1 sits on the upper limit, which is allowed.
        var (values, problems) = ReadAll("""
            { "s": { "int": 9, "seed": null, "number": 1, "skip": null, "optional": 0.25, "flag": false, "mode": "b", "name": "gems",
                     "list": ["p", "q"], "pair": [4, 4], "raw": { "k": [1] }, "entries": { "a": {}, "b": {} } } }
            """);
        Assert.Empty(problems);
        Assert.Equal([9, null, 1.0, null, 0.25, false, "b", "gems", "p,q", 4, """{ "k": [1] }""", 2], values);
    }

    /// <summary>
    /// Each row breaks one setting. A list with one bad item falls back as a whole: ["p", 2] yields
    /// x,y and not p. A bad entry under "entries" is skipped instead, so the count stays 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "s": { "int": "nine" } }""", "s.int must be a whole number from 1 to 10, found \"nine\"; using 5")]
    [InlineData("""{ "s": { "int": 11 } }""", "s.int must be a whole number from 1 to 10, found 11; using 5")]
    [InlineData("""{ "s": { "int": 2.5 } }""", "s.int must be a whole number from 1 to 10, found 2.5; using 5")]
    [InlineData("""{ "s": { "seed": true } }""", "s.seed must be a whole number or null, found true; using 3")]
    [InlineData("""{ "s": { "number": 1.5 } }""", "s.number must be a number from 0 to 1, found 1.5; using 0.5")]
    [InlineData("""{ "s": { "skip": "never" } }""", "s.skip must be a number from 0 to 10 or null, found \"never\"; using 2")]
    [InlineData("""{ "s": { "optional": -1 } }""", "s.optional must be a number from 0 to 1, found -1; using the kind's value")]
    [InlineData("""{ "s": { "flag": "yes" } }""", "s.flag must be true or false, found \"yes\"; using true")]
    [InlineData("""{ "s": { "mode": 3 } }""", "s.mode must be a string, found 3; using \"a\"")]
    [InlineData("""{ "s": { "mode": "c" } }""", "s.mode must be \"a\" or \"b\", found \"c\"; using \"a\"")]
    [InlineData("""{ "s": { "name": " " } }""", "s.name must be a text that is not empty, found \" \"; using \"coins\"")]
    [InlineData("""{ "s": { "list": [] } }""", "s.list must be a list of one or more texts that are not empty, found a list; using [\"x\", \"y\"]")]
    [InlineData("""{ "s": { "list": ["p", 2] } }""", "s.list must be a list of one or more texts that are not empty, found 2; using [\"x\", \"y\"]")]
    [InlineData("""{ "s": { "list": ["p", "p"] } }""", "s.list must not list a text twice, found \"p\" twice; using [\"x\", \"y\"]")]
    [InlineData("""{ "s": { "pair": [1, 2] } }""", "s.pair must be a list of two equal numbers, found a list; using 7")]
    [InlineData("""{ "s": { "raw": 4 } }""", "s.raw must be an object, found 4; using {}")]
    [InlineData("""{ "s": 4 }""", "s must be an object, found 4; using its defaults")]
    [InlineData("""{ "s": { "entries": { "a": 1 } } }""", "s.entries.a must be an object, found 1; ignored")]
    [InlineData("""{ "s": { "intt": 3 } }""", "s.intt is not a setting; ignored")]
    [InlineData("""{ "t": {} }""", "t is not a setting; ignored")]
    public void A_wrong_value_is_named_by_its_path_and_keeps_its_default(string json, string message)
    {
        var (values, problems) = ReadAll(json);
        // Exactly one message may appear: a wrong value must not also be reported as unknown.
        Assert.Equal([message], problems);
        Assert.Equal(Defaults, values);
    }

    [Fact]
    public void A_long_wrong_value_is_cut_short_in_the_message()
    {
        var (_, problems) = ReadAll($$"""{ "s": { "mode": "{{new string('x', 100)}}" } }""");
        // The found text is cut after 60 characters, counting its opening quote: 1 + 59 of the 100
        // x's, then three dots and no closing quote.
        Assert.EndsWith($"found \"{new string('x', 59)}...; using \"a\"", Assert.Single(problems));
    }

    /// <summary>
    /// One text breaks off early and the other has something after its end. Both give null and a
    /// problem that names the line; what follows the bracket is not compared.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": ", "is not valid JSON at line 1 (")]
    [InlineData("{ \"a\": 1 } x", "is not valid JSON at line 1 (")]
    public void Text_that_is_not_json_is_named_with_its_line(string json, string start)
    {
        Assert.Null(JsonSection.Parse(json, out var problem));
        Assert.StartsWith(start, problem);
        // Comments and trailing commas are accepted, so a settings file edited by hand still
        // parses, with a null problem.
        using var lenient = JsonSection.Parse("{ // comment\n \"a\": [1, 2,], }", out var none);
        Assert.NotNull(lenient);
        Assert.Null(none);
    }

    /// <summary>
    /// The first row is complete and expects silence. The others break one field each, and since no
    /// default exists the messages end without a "using" part. An empty list is fine; a missing one
    /// would not be.
    /// </summary>
    [Theory]
    [InlineData("""{ "n": 2, "flag": true, "name": "a", "o": {}, "list": [{}] }""", "")]
    [InlineData("""{ "flag": true, "name": "a", "o": {}, "list": [] }""", "n is missing; it must be a whole number from 1 to 9")]
    [InlineData("""{ "n": 10, "flag": true, "name": "a", "o": {}, "list": [] }""", "n must be a whole number from 1 to 9, found 10")]
    [InlineData("""{ "n": 2, "flag": 1, "name": "a", "o": {}, "list": [] }""", "flag must be true or false, found 1")]
    [InlineData("""{ "n": 2, "flag": true, "name": "", "o": {}, "list": [] }""", "name must be a text that is not empty, found \"\"")]
    [InlineData("""{ "n": 2, "flag": true, "name": "a", "o": [], "list": [] }""", "o must be an object, found a list")]
    [InlineData("""{ "n": 2, "flag": true, "name": "a", "o": {}, "list": [{}, 3] }""", "list[1] must be an object, found 3")]
    [InlineData("""{ "n": 2, "flag": true, "name": "a", "o": {}, "list": [], "nme": 1 }""", "nme is not a field here (known here: n, flag, name, o, list)")]
    public void A_file_that_must_be_complete_names_what_is_missing_or_wrong_without_a_default(string json, string message)
    {
        var problems = new List<string>();
        using var doc = JsonDocument.Parse(json);
        var s = new JsonSection(doc.RootElement, "", problems);
        // States the known names up front, and the message repeats them in this order.
        s.AllowOnly("n", "flag", "name", "o", "list");
        s.RequiredInt("n", 1, 9);
        s.RequiredBool("flag");
        s.RequiredText("name");
        s.RequiredSection("o");
        // Items are checked one by one and named by index, so [{}, 3] blames list[1].
        s.Items("list", required: true);
        Assert.Equal(message.Length == 0 ? [] : new[] { message }, problems);
    }
}
