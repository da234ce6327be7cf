/*
 * Feeds level files to LevelFileLoader and checks both the data it returns and the exact wording
 * of its refusals. GoodFile builds a small valid file as a JSON tree, a test changes one thing in
 * it, and Parse turns the tree into text and loads it. Since the starting file is valid, a refusal
 * comes from that one change. Messages are part of what is tested, because they must lead the
 * writer of a level file to the mode, the level and the field.
 */
using System.Text.Json.Nodes;
using Game.Levels;
using Game.State;

namespace Game.Tests.Levels;

public sealed class LevelFileTests : GameTest
{
    private static readonly EnemyTypeCatalog Types = EnemyTypeCatalog.LoadDefault();

    /// <summary>A small good underground file: one room, ten levels of one grunt each.</summary>
    private static JsonObject GoodFile()
    {
        // Built anew on each call, because the tests edit the tree in place. In the raw string
        // below, double braces insert n and single braces are plain JSON.
        var levels = new JsonArray();
        for (int n = 1; n <= 10; n++)
            levels.Add(JsonNode.Parse($$"""
                { "number": {{n}}, "area": "hall", "spawn": { "at": [0, 8], "facing": 0 },
                  "enemies": [ { "type": "grunt", "at": [0, -8], "facing": 180 } ],
                  "items": [ { "kind": "health", "at": [2, 6], "amount": 25 }, { "kind": "weapon", "at": [-2, 6], "weapon": 3, "ammo": 40 } ] }
                """));
        // The positions in these lists matter to the tests: piece 0 is the room that a carved
        // place must have, piece 1 is the crate, item 0 is health and item 1 is a weapon.
        return new JsonObject
        {
            ["mode"] = "underground",
            ["environment"] = JsonNode.Parse("""
                { "bounds": { "min": [-10, -10], "max": [10, 10] }, "boundary": "carved", "ceiling": 4,
                  "ground": "#444444", "sky": "#000000", "ambient": "#303030", "sun": "#505050", "sunDirection": [0, -1, 0],
                  "pieces": [ { "kind": "room", "at": [0, 0], "size": [16, 4, 18] }, { "kind": "crate", "at": [3, 0], "count": 2 } ] }
                """),
            ["levels"] = levels,
        };
    }

    /// <summary>
    /// Goes through text and not the tree, so the loader reads what it would find in a file. The
    /// file name is used in messages; nothing is read from disk here.
    /// </summary>
    private static ModeLevels Parse(JsonObject file) => LevelFileLoader.Parse(GameModes.UnderGround, file.ToJsonString(), "underground.json", Types);

    [Fact]
    public void A_good_file_loads_with_its_levels_in_order()
    {
        var data = Parse(GoodFile());
        Assert.Equal(10, data.Levels.Count);
        Assert.Equal(Enumerable.Range(1, 10), data.Levels.Select(l => l.Number));
        var first = data.Levels[0];
        Assert.Equal("grunt", first.Enemies[0].Type.Name);
        // A point in the file is x and z: [0, -8] becomes (0, 0, -8), with height 0 as no "y" is
        // given.
        Assert.Equal(new System.Numerics.Vector3(0, 0, -8), first.Enemies[0].Placement.Position);
        Assert.Equal((ItemKind.Health, 25f), (first.Items[0].Kind, first.Items[0].Amount));
        Assert.Equal((ItemKind.Weapon, 3, 40), (first.Items[1].Kind, first.Items[1].Weapon, first.Items[1].Ammo));
    }

    /// <summary>
    /// Each row holds a label, an edit to a good file and a piece of the message it must cause.
    /// Indexes in the edits start at 0 while messages count levels from 1, so a change to levels[4]
    /// is reported as level 5. Lists inside a level or the environment keep their zero-based index,
    /// as in items[1]. Rows about limits go one past them where counts are concerned: 61 entries
    /// against 60, and 1001 against 1000.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Breakages => new()
    {
        { "wrong mode", f => f["mode"] = "desert", "mode underground: mode must be \"underground\" in this file, found \"desert\"" },
        { "level missing", f => f["levels"]!.AsArray().RemoveAt(9), "mode underground: levels must list the mode's 10 levels, found 9" },
        { "out of order", f => f["levels"]![4]!["number"] = 7, "mode underground, level 5: number is 7, but levels must be listed in order: this one is level 5" },
        { "no enemies", f => f["levels"]![2]!["enemies"] = new JsonArray(), "mode underground, level 3: enemies must hold at least one enemy" },
        { "unknown enemy", f => f["levels"]![2]!["enemies"]![0]!["type"] = "ninja", "mode underground, level 3: enemies[0].type must be a known enemy type, found \"ninja\" (known: grunt, rifleman, heavy, sniper)" },
        { "spawn missing", f => f["levels"]![0]!.AsObject().Remove("spawn"), "mode underground, level 1: spawn is missing; it must be an object" },
        { "spawn outside", f => f["levels"]![6]!["spawn"]!["at"] = new JsonArray(0, 12), "mode underground, level 7: spawn.at is (0, 12), outside the playable area (-10, -10) to (10, 10)" },
        { "bad point", f => f["levels"]![1]!["enemies"]![0]!["at"] = new JsonArray(1), "mode underground, level 2: enemies[0].at must be a list of 2 numbers, found a list" },
        { "weapon number", f => f["levels"]![3]!["items"]![1]!["weapon"] = 15, "mode underground, level 4: items[1].weapon must be a whole number from 1 to 14, found 15" },
        { "unknown item", f => f["levels"]![3]!["items"]![0]!["kind"] = "armour", "mode underground, level 4: items[0].kind must be a known item, found \"armour\" (known: health, weapon)" },
        { "misspelt field", f => f["levels"]![8]!["enemies"]![0]!["facng"] = 90, "mode underground, level 9: enemies[0].facng is not a field here (known here: type, at, y, facing)" },
        { "bad colour", f => f["environment"]!["ground"] = "grey", "mode underground, environment: ground must be a colour like \"#a0b1c2\", found \"grey\"" },
        { "unknown piece", f => f["environment"]!["pieces"]![1]!["kind"] = "tree", "mode underground, environment: pieces[1].kind must be a known piece, found \"tree\" (known: " },
        { "piece field", f => f["environment"]!["pieces"]![1]!.AsObject().Remove("at"), "mode underground, environment: pieces[1].at is missing; a crate needs at" },
        { "no room", f => f["environment"]!["pieces"]!.AsArray().RemoveAt(0), "mode underground, environment: pieces must hold at least one room in a carved place" },
        // Sizes, counts and coordinates far beyond any level would stall the scene build.
        { "vast area", f => f["environment"]!["bounds"]!["max"] = new JsonArray(10000, 10000), "mode underground, environment: bounds.max is [10000, 10000]; each number must be from -150 to 150" },
        { "far piece", f => f["environment"]!["pieces"]![1]!["at"] = new JsonArray(-1e6, 0), "mode underground, environment: pieces[1].at is [-1e6, 0]; each number must be from -300 to 300" },
        { "huge piece", f => f["environment"]!["pieces"]![0]!["size"] = new JsonArray(16, 4, 5000), "mode underground, environment: pieces[0].size is [16, 4, 5000]; each number must be from 0 to 200" },
        { "wild sun", f => f["environment"]!["sunDirection"] = new JsonArray(0, -1e30, 0), "mode underground, environment: sunDirection is [0, -1e30, 0]; each number must be from -1000 to 1000" },
        { "many pieces", f => f["environment"]!["pieces"] = Copies(f["environment"]!["pieces"]![0]!, 1001), "mode underground, environment: pieces must hold at most 1000 entries, found 1001" },
        { "many enemies", f => f["levels"]![2]!["enemies"] = Copies(f["levels"]![2]!["enemies"]![0]!, 61), "mode underground, level 3: enemies must hold at most 60 entries, found 61" },
        { "many items", f => f["levels"]![5]!["items"] = Copies(f["levels"]![5]!["items"]![0]!, 61), "mode underground, level 6: items must hold at most 60 entries, found 61" },
        { "unknown material", f => f["environment"]!["pieces"]![1]!["material"] = "marble", "mode underground, environment: pieces[1].material must be one of concrete, brick, metal, rock, sand, wood, asphalt, found \"marble\"" },
        { "sky without horizon", f => f["environment"]!["skyGradient"] = JsonNode.Parse("""{ "zenith": "#102030" }"""), "mode underground, environment: skyGradient.horizon is missing" },
    };

    /// <summary>
    /// Clones the node for each entry, because a JsonNode can have one parent only and adding it to
    /// a second array throws.
    /// </summary>
    private static JsonArray Copies(JsonNode node, int count) => new([.. Enumerable.Range(0, count).Select(_ => node.DeepClone())]);

    /// <summary>
    /// The label goes into the failure text, so a failing row can be recognised together with the
    /// message it really got.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_is_refused_with_a_message_naming_mode_level_and_field(string what, Action<JsonObject> breakIt, string expected)
    {
        // A fresh file per row keeps one breakage from leaking into the next. The edit runs
        // outside Assert.Throws, so an edit that itself fails is not mistaken for a refusal.
        var file = GoodFile();
        breakIt(file);
        var e = Assert.Throws<LevelDataException>(() => Parse(file));
        // Contains is used because the file name stands before the expected part, and because one
        // row stops before the list of known pieces and so survives new kinds being added.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
        Assert.StartsWith("levels file \"underground.json\"", e.Message);
    }

    [Fact]
    public void A_piece_may_name_its_material_and_a_place_its_open_sky_while_files_without_them_stay_good()
    {
        var plain = Parse(GoodFile());
        // The optional fields come back as null when absent, which is how a caller can tell "not
        // given" from a chosen value.
        Assert.Null(plain.Environment.Sky);
        Assert.All(plain.Environment.Pieces, p => Assert.Null(p.Material));

        var file = GoodFile();
        file["environment"]!["pieces"]![1]!["material"] = "metal";
        // The "haze" colour is left out here on purpose, to test its default.
        file["environment"]!["skyGradient"] = JsonNode.Parse("""{ "zenith": "#102030", "horizon": "#a0b0c0", "sunDisc": true }""");
        var env = Parse(file).Environment;
        Assert.Equal(Engine.Rendering.SurfaceMaterial.Metal, env.Pieces[1].Material);
        // The haze defaults to the horizon's colour.
        Assert.Equal(new Engine.SceneManagement.SkyGradient(new Engine.Color(0x10, 0x20, 0x30), new Engine.Color(0xa0, 0xb0, 0xc0), new Engine.Color(0xa0, 0xb0, 0xc0), true), env.Sky);
    }

    [Fact]
    public void Text_that_is_not_json_says_where_it_breaks()
    {
        var e = Assert.Throws<LevelDataException>(() => LevelFileLoader.Parse(GameModes.UnderGround, "{\n  \"mode\": \"underground\",\n  \"levels\": [ }", "underground.json", Types));
        Assert.StartsWith("levels file \"underground.json\" is not valid JSON at line 3", e.Message);
    }

    [Fact]
    public void A_missing_file_says_which_file()
    {
        // The failed read must arrive as a LevelDataException, like any other bad level file, so
        // that a caller has one type to catch.
        var e = Assert.Throws<LevelDataException>(() => LevelFileLoader.Load(GameModes.Desert, "/nowhere/desert.json", Types));
        Assert.Contains("cannot read \"/nowhere/desert.json\"", e.Message);
    }
}
