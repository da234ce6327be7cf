/*
 * Checks how WeaponCatalog turns JSON into weapons and how it reports bad data. The shipped file
 * is read with Load, while most other tests hand Parse a small document built around Good, one
 * valid entry. Broken input is made by replacing a piece of Good's text, so each case differs from
 * a working entry only in the part under test. Rejection means a WeaponDataException, whose
 * Problems list and Message are both examined.
 */
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Weapons;

public class WeaponCatalogTests
{
    /// <summary>
    /// The tests swap parts of this text by exact match, spaces included. If the layout of a field
    /// changes here, a Replace that names it finds nothing, the entry stays valid and the test
    /// expecting an exception fails.
    /// </summary>
    private const string Good = """
        { "number": 1, "name": "Test Gun", "damage": 10, "fireInterval": 0.1, "automatic": true, "magazine": 30,
          "reserveAmmo": 90, "unlimitedReserve": false, "reloadTime": 2, "spread": 1, "pellets": 1, "range": 80,
          "zoom": 1.5, "recoil": 1, "model": { "shape": "rifle", "length": 0.5, "body": "#102030", "accent": "#A0B0C0",
          "scope": false, "stock": true } }
        """;

    [Fact]
    public void The_shipped_file_holds_fourteen_weapons_numbered_one_to_fourteen()
    {
        var catalog = WeaponCatalog.Load(Path.Combine(AppContext.BaseDirectory, "content", "weapons.json"));
        Assert.Equal(14, catalog.Count);
        // Together with the count of 14, finding each number from 1 to 14 leaves no room for a gap
        // or a further weapon.
        for (int n = 1; n <= 14; n++) Assert.Equal(n, catalog.Get(n).Number);
        Assert.All(catalog.All, w => Assert.False(string.IsNullOrWhiteSpace(w.Name)));
        Assert.Equal(14, catalog.All.Select(w => w.Name).Distinct().Count());
    }

    [Fact]
    public void A_good_entry_is_read_field_by_field()
    {
        var w = WeaponCatalog.Parse($$"""{ "weapons": [ {{Good}} ] }""").Get(1);
        Assert.Equal(("Test Gun", 10f, 0.1f, true, 30, 90), (w.Name, w.Damage, w.FireInterval, w.Automatic, w.Magazine, w.ReserveAmmo));
        // Colours are read as hex pairs in the order red, green, blue: "#102030" becomes 0x10,
        // 0x20, 0x30.
        Assert.Equal((WeaponShape.Rifle, new Engine.Color(0x10, 0x20, 0x30), true), (w.Look.Shape, w.Look.Body, w.Look.Stock));
        // The outline's extras may be left out.
        Assert.Equal((MagazineKind.Standard, MuzzleKind.Plain, false, 1), (w.Look.Magazine, w.Look.Muzzle, w.Look.Bipod, w.Look.Barrels));

        // The extras are inserted after "stock" and so land inside "model". Its "magazine" there
        // names a shape, apart from the entry's own "magazine": 30, which counts rounds.
        var dressed = WeaponCatalog.Parse($$"""{ "weapons": [ {{Good.Replace("\"stock\": true", "\"stock\": true, \"magazine\": \"drum\", \"muzzle\": \"brake\", \"bipod\": true, \"bullpup\": true, \"barrels\": 2")}} ] }""").Get(1);
        Assert.Equal((MagazineKind.Drum, MuzzleKind.Brake, true, true, 2), (dressed.Look.Magazine, dressed.Look.Muzzle, dressed.Look.Bipod, dressed.Look.Bullpup, dressed.Look.Barrels));
    }

    /// <summary>
    /// Each row gives the text to find in Good, its replacement and a part of the expected problem.
    /// Removing the magazine takes its comma along, so the JSON stays well formed and the missing
    /// field is what gets reported. The misspelt "rnage" is added beside a valid range to show that
    /// unknown fields are refused, not ignored.
    /// </summary>
    [Theory]
    [InlineData("\"fireInterval\": 0.1", "\"fireInterval\": -1", "weapon 1 \"Test Gun\": fireInterval must be a number from 0.01")]
    [InlineData("\"magazine\": 30,", "", "weapon 1 \"Test Gun\": magazine is missing")]
    [InlineData("\"automatic\": true", "\"automatic\": \"yes\"", "weapon 1 \"Test Gun\": automatic must be true or false, found \"yes\"")]
    [InlineData("\"shape\": \"rifle\"", "\"shape\": \"blaster\"", "weapon 1 \"Test Gun\": model.shape must be one of pistol")]
    [InlineData("\"body\": \"#102030\"", "\"body\": \"blue\"", "weapon 1 \"Test Gun\": model.body must be a colour written #RRGGBB")]
    [InlineData("\"range\": 80", "\"range\": 80, \"rnage\": 5", "weapon 1 \"Test Gun\": rnage is not a field here")]
    [InlineData("\"name\": \"Test Gun\"", "\"name\": \"\"", "name must be a text that is not empty")]
    [InlineData("\"pellets\": 1", "\"pellets\": 1.5", "pellets must be a whole number from 1 to 64, found 1.5")]
    [InlineData("\"stock\": true", "\"stock\": true, \"magazine\": \"belt\"", "weapon 1 \"Test Gun\": model.magazine must be one of standard, none, box, curved, drum, long")]
    [InlineData("\"stock\": true", "\"stock\": true, \"barrels\": 3", "weapon 1 \"Test Gun\": model.barrels must be a whole number from 1 to 2")]
    public void A_broken_field_is_reported_with_the_weapon_and_the_field(string good, string bad, string expected)
    {
        var json = $$"""{ "weapons": [ {{Good.Replace(good, bad)}} ] }""";
        var e = Assert.Throws<WeaponDataException>(() => WeaponCatalog.Parse(json));
        // The same wording must appear as an entry in Problems and in the exception's Message, so
        // a caller that prints only the message still sees the field.
        Assert.Contains(e.Problems, p => p.Contains(expected));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// The rows fail at successive depths: text that does not parse, valid JSON with the wrong
    /// root, and a proper root whose array holds nothing.
    /// </summary>
    [Theory]
    [InlineData("{ \"weapons\": [ ", "not valid JSON")]
    [InlineData("[]", "must be an object with a \"weapons\" array")]
    [InlineData("{ \"weapons\": [] }", "is empty")]
    public void A_broken_file_says_what_is_wrong(string json, string expected)
    {
        var e = Assert.Throws<WeaponDataException>(() => WeaponCatalog.Parse(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Numbers_must_run_from_one_without_repeats_and_every_fault_is_listed()
    {
        // The second entry carries two faults at once. With two weapons the numbers may run only
        // from 1 to 2, so 3 is out of range, and damage 0 is refused as well; both must come out
        // of one Parse, which therefore cannot stop at the first.
        var second = Good.Replace("\"number\": 1", "\"number\": 3").Replace("\"damage\": 10", "\"damage\": 0");
        var json = $$"""{ "weapons": [ {{Good}}, {{second}} ] }""";
        var e = Assert.Throws<WeaponDataException>(() => WeaponCatalog.Parse(json));
        Assert.Contains(e.Problems, p => p.Contains("weapon 3 \"Test Gun\": number must be between 1 and 2"));
        Assert.Contains(e.Problems, p => p.Contains("weapon 3 \"Test Gun\": damage"));
    }

    [Fact]
    public void A_missing_file_names_the_path()
    {
        // A failure to read the file surfaces as WeaponDataException too, not as a bare I/O
        // exception.
        var e = Assert.Throws<WeaponDataException>(() => WeaponCatalog.Load("/nonexistent/weapons.json"));
        Assert.Contains("/nonexistent/weapons.json", e.Message);
        Assert.Contains("cannot be read", e.Message);
    }
}
