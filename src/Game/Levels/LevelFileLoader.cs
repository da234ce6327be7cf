/*
 * Turns a mode's JSON text into one ModeLevels, throwing at the first value that fails a check.
 * Load finds the path and reads the text; Parse checks the mode name and the level count.
 * ReadEnvironment has to run before ReadLevel, because spawns, enemies and items are tested
 * against the boundary it makes. ReadPiece and ReadPlacement handle the nested objects, and no
 * state is kept between calls.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.SceneManagement;
using Game.State;

namespace Game.Levels;

/// <summary>
/// Reads and checks the level file of a mode (content/levels/&lt;mode&gt;.json). Everything that would break a scene is
/// rejected with a message naming the file, the mode, the level and the field.
/// </summary>
public static class LevelFileLoader
{
    // A marker, enemy or item this close to the boundary would stand in its wall.
    public const float BoundaryMargin = 0.6f;

    /// <summary>
    /// Weapon numbers count from 1, so this highest number equals the count of weapons.
    /// </summary>
    public const int MaxWeaponNumber = SavedKeys.WeaponCount;

    public static string PathFor(ModeInfo mode) => ContentFolder.PathOf("levels", mode.Name + ".json");

    /// <summary>
    /// Without a catalog the default one is loaded on each call; pass one in to share it between
    /// modes.
    /// </summary>
    public static ModeLevels Load(ModeInfo mode, EnemyTypeCatalog? types = null) =>
        Load(mode, PathFor(mode), types ?? EnemyTypeCatalog.LoadDefault());

    public static ModeLevels Load(ModeInfo mode, string path, EnemyTypeCatalog types) =>
        Parse(mode, ContentText.Read(path), path, types);

    /// <summary>
    /// Works on text already in memory: the path is not opened here, only quoted in messages and
    /// kept in the result.
    /// </summary>
    public static ModeLevels Parse(ModeInfo mode, string json, string path, EnemyTypeCatalog types)
    {
        // Two contexts, because text that is not valid JSON fails before any mode can be checked;
        // later messages build on the longer one, as in "..., level 3".
        var fileContext = $"levels file \"{path}\"";
        var modeContext = $"{fileContext}: mode {mode.Name}";
        var root = FieldReader.Root(ContentText.ParseJson(json, fileContext), modeContext);
        root.AllowOnly("mode", "environment", "levels");

        // Catches a file saved under another mode's name, which could otherwise load with the
        // wrong levels.
        var declared = root.String("mode");
        if (declared != mode.Name) throw root.Fail("mode", $"must be \"{mode.Name}\" in this file, found {LogText.Quote(declared)}");

        var environment = ReadEnvironment(root.Object("environment").Within($"{modeContext}, environment"));

        // The count is checked exactly below, with a message of its own.
        var levelReaders = root.Array("levels", int.MaxValue);
        if (levelReaders.Count != mode.LevelCount)
            throw root.Fail("levels", $"must list the mode's {mode.LevelCount} levels, found {levelReaders.Count}");
        // Index i holds level i + 1, the order ModeLevels promises; ReadLevel checks that each
        // entry's own number agrees.
        var levels = new List<LevelData>();
        for (int i = 0; i < levelReaders.Count; i++)
            levels.Add(ReadLevel(levelReaders[i].Within($"{modeContext}, level {i + 1}"), i + 1, environment.Boundary, types));
        return new ModeLevels(mode, path, environment, levels);
    }

    private static EnvironmentData ReadEnvironment(FieldReader env)
    {
        env.AllowOnly("bounds", "boundary", "ceiling", "ground", "sky", "skyGradient", "ambient", "sun", "sunDirection", "fog", "pieces");
        var bounds = env.Object("bounds");
        bounds.AllowOnly("min", "max");
        var min = bounds.Point("min", LevelLimits.MaxExtent);
        var max = bounds.Point("max", LevelLimits.MaxExtent);
        // Points are [x, z], so Y here is the world's z. The test also rejects swapped corners:
        // min 20 and max -20 give -40, which is below 10.
        if (max.X - min.X < 10 || max.Y - min.Y < 10) throw bounds.Fail("must make a playable area of at least 10 by 10");

        var style = env.String("boundary");
        if (style is not ("concrete" or "rock" or "carved")) throw env.Fail("boundary", $"must be one of concrete, rock, carved, found {LogText.Quote(style)}");
        float ceiling = env.Number("ceiling", 0f, 0f, 30f);
        // An absent ceiling reads as 0, so a carved place has to state one; the other styles may
        // leave it out.
        if (style == "carved" && ceiling < 2.5f) throw env.Fail("ceiling", "must be at least 2.5 in a carved place");

        var sunDirection = env.Vector("sunDirection");
        // Refusing y = 0 also rules out the zero vector, which Normalize below could not turn into
        // a direction.
        if (sunDirection.Y >= 0) throw env.Fail("sunDirection", "must come from above (a negative y)");
        var lighting = new Lighting(env.Colour("sky"), env.Colour("ambient"), Vector3.Normalize(sunDirection), env.Colour("sun"));

        // Stays null when the file has no fog. Equal distances are refused too, so the fog always
        // has a depth above 0.
        Fog? fog = null;
        if (env.OptionalObject("fog") is { } f)
        {
            f.AllowOnly("color", "start", "end");
            float start = f.Number("start", 0, 10000);
            float end = f.Number("end", 0, 10000);
            if (end <= start) throw f.Fail("end", "must be beyond start");
            fog = new Fog(f.Colour("color"), start, end);
        }

        SkyGradient? sky = null;
        if (env.OptionalObject("skyGradient") is { } g)
        {
            g.AllowOnly("zenith", "horizon", "haze", "sunDisc");
            // Read ahead of the other colours because it is also the default for the haze.
            var horizon = g.Colour("horizon");
            sky = new SkyGradient(g.Colour("zenith"), horizon, g.Colour("haze", horizon), g.Boolean("sunDisc", false));
        }

        // The walls get a minimum height whatever the ceiling: with no ceiling they are 6 high, or
        // 9 for rock, while a ceiling of 12 gives 12. The ceiling itself is passed on unraised
        // below, so 0 stays 0 there.
        var boundary = new Boundary(min, max, style, Math.Max(ceiling, style == "rock" ? 9f : 6f));
        var pieces = new List<Piece>();
        foreach (var p in env.Array("pieces", LevelLimits.MaxPieces)) pieces.Add(ReadPiece(p, boundary));
        if (style == "carved" && !pieces.Exists(p => PieceKinds.IsCarving(p.Kind)))
            throw env.Fail("pieces", "must hold at least one room in a carved place");
        return new EnvironmentData(boundary, env.Colour("ground"), lighting, fog, ceiling, pieces, sky);
    }

    private static Piece ReadPiece(FieldReader p, Boundary boundary)
    {
        var kind = p.String("kind");
        // This has to come before Allowed and Required, which look the kind up in the table and
        // throw on an unknown one.
        if (!PieceKinds.IsKnown(kind)) throw p.Fail(p.Field("kind"), $"must be a known piece, found {LogText.Quote(kind)} (known: {string.Join(", ", PieceKinds.Names)})");
        p.AllowOnly(PieceKinds.Allowed(kind));
        foreach (var field in PieceKinds.Required(kind))
            if (!p.Has(field)) throw p.Fail(p.Field(field), $"is missing; a {kind} needs {string.Join(", ", PieceKinds.Required(kind))}");

        var doors = new List<Doorway>();
        foreach (var d in p.Array("doors", LevelLimits.MaxDoors, required: false))
        {
            d.AllowOnly("side", "offset", "width");
            var side = d.String("side");
            if (side is not ("north" or "south" or "east" or "west")) throw d.Fail(d.Field("side"), $"must be north, south, east or west, found {LogText.Quote(side)}");
            doors.Add(new Doorway(side, d.Number("offset", 0f, -100f, 100f), d.Number("width", 2.4f, 1f, 30f)));
        }

        // Each kind requires either "at" or "from", so after the check above one of them is
        // present. A piece without "to" ends where it starts. Neither point is held to the
        // playable area, since scenery may stand outside it.
        var at = p.Has("at") ? p.Point("at") : p.Point("from");
        if (PieceKinds.IsCarving(kind) && boundary.Style != "carved") throw p.Fail(p.Field("kind"), "may be a room only in a carved place");
        return new Piece(
            kind,
            p.Path,
            at,
            p.Has("to") ? p.Point("to") : at,
            p.Number("y", 0f, -5f, 40f),
            p.Number("facing", 0f, -360f, 360f),
            p.Has("size") ? p.Size("size") : Vector3.Zero,
            p.Has("color") ? p.Colour("color") : null,
            p.Integer("count", 1, 1, 12),
            p.Number("radius", 0f, 0f, 30f),
            p.Number("height", 0f, 0f, 60f),
            p.Number("thickness", 0f, 0f, 10f),
            p.String("style", ""),
            p.Boolean("solid", true),
            doors,
            ReadMaterial(p));
    }

    /// <summary>
    /// Lower-case names as the file must spell them, with None left out so that it cannot be
    /// chosen.
    /// </summary>
    private static readonly string[] MaterialNames = Enum.GetValues<SurfaceMaterial>().Where(m => m != SurfaceMaterial.None).Select(m => m.ToString().ToLowerInvariant()).ToArray();

    /// <summary>
    /// Null means the file names no material, so the kind keeps its own. The exact lookup comes
    /// before Enum.Parse because that would also accept other casing, None and plain numbers.
    /// </summary>
    private static SurfaceMaterial? ReadMaterial(FieldReader p)
    {
        if (!p.Has("material")) return null;
        var name = p.String("material");
        int index = Array.IndexOf(MaterialNames, name);
        if (index < 0) throw p.Fail(p.Field("material"), $"must be one of {string.Join(", ", MaterialNames)}, found {LogText.Quote(name)}");
        return Enum.Parse<SurfaceMaterial>(name, ignoreCase: true);
    }

    private static LevelData ReadLevel(FieldReader level, int expectedNumber, Boundary boundary, EnemyTypeCatalog types)
    {
        level.AllowOnly("number", "area", "spawn", "enemies", "items");
        int number = level.Integer("number");
        if (number != expectedNumber) throw level.Fail("number", $"is {number}, but levels must be listed in order: this one is level {expectedNumber}");
        // The spawn passes its field names so that ReadPlacement checks them; enemies and items
        // have more fields and call AllowOnly themselves.
        var spawn = ReadPlacement(level.Object("spawn"), boundary, "at", "facing");

        var enemies = new List<EnemyPlacement>();
        foreach (var e in level.Array("enemies", LevelLimits.MaxEnemies))
        {
            e.AllowOnly("type", "at", "y", "facing");
            var typeName = e.String("type");
            var type = types.Find(typeName) ?? throw e.Fail(e.Field("type"), $"must be a known enemy type, found {LogText.Quote(typeName)} (known: {types.KnownNames})");
            enemies.Add(new EnemyPlacement(type, ReadPlacement(e, boundary)));
        }
        // A counter with no enemies starts at 0, which GameManager takes as a completed level.
        if (enemies.Count == 0) throw level.Fail("enemies", "must hold at least one enemy");

        var items = new List<ItemPlacement>();
        foreach (var it in level.Array("items", LevelLimits.MaxItems, required: false))
        {
            it.AllowOnly("kind", "at", "y", "facing", "amount", "weapon", "ammo");
            var kind = it.String("kind");
            var placement = ReadPlacement(it, boundary);
            // Amount and weapon are read without a default, while ammo falls back to 0. Fields the
            // kind does not use are set to 0.
            items.Add(kind switch
            {
                "health" => new ItemPlacement(ItemKind.Health, placement, it.Number("amount", 1, 100), 0, 0),
                "weapon" => new ItemPlacement(ItemKind.Weapon, placement, 0, it.Integer("weapon", 1, MaxWeaponNumber), it.Integer("ammo", 0, 0, 9999)),
                _ => throw it.Fail(it.Field("kind"), $"must be a known item, found {LogText.Quote(kind)} (known: health, weapon)"),
            });
        }
        return new LevelData(number, level.String("area"), spawn, enemies, items);
    }

    private static Placement ReadPlacement(FieldReader r, Boundary boundary, params string[] onlyFields)
    {
        if (onlyFields.Length > 0) r.AllowOnly([.. onlyFields, "y"]);
        var at = r.Point("at");
        // The margin keeps things off the wall: with a side at x = 20, a point at 19.5 is refused
        // and one at 19 passes.
        if (!boundary.Contains(at, BoundaryMargin))
            throw r.Fail(r.Field("at"), $"is ({Show(at.X)}, {Show(at.Y)}), outside the playable area ({Show(boundary.Min.X)}, {Show(boundary.Min.Y)}) to ({Show(boundary.Max.X)}, {Show(boundary.Max.Y)})");
        float y = r.Number("y", 0f, 0f, 30f);
        // The file's second coordinate becomes the world's z, and the separate "y" is the height:
        // at [3, -7] with y 1 gives (3, 1, -7).
        return new Placement(new Vector3(at.X, y, at.Y), r.Number("facing", 0f, -360f, 360f));
    }

    /// <summary>
    /// At most two decimals, and a point on any system: a decimal comma would blur into the comma
    /// between coordinates.
    /// </summary>
    private static string Show(float f) => f.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
