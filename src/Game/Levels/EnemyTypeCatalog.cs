/*
 * Loads enemy types from JSON and finds them by exact, case-sensitive name. LoadDefault supplies
 * the path, Load reads the text, and Parse checks it through FieldReader, which throws at the
 * first bad value, so Parse builds a catalogue only after the whole list has passed.
 */
using System.Text.Json;
using Engine.Logging;

namespace Game.Levels;

/// <summary>The enemy types of content/levels/enemy-types.json, by name.</summary>
public sealed class EnemyTypeCatalog
{
    public const string FileName = "enemy-types.json";

    private readonly Dictionary<string, EnemyType> _byName;

    public EnemyTypeCatalog(IEnumerable<EnemyType> types)
    {
        _byName = new Dictionary<string, EnemyType>(StringComparer.Ordinal);
        // A repeated name replaces the earlier type here without an error; Parse refuses
        // duplicates before calling this.
        foreach (var t in types) _byName[t.Name] = t;
    }

    public IReadOnlyCollection<EnemyType> All => _byName.Values;

    public EnemyType? Find(string name) => _byName.GetValueOrDefault(name);

    public string KnownNames => string.Join(", ", _byName.Keys);

    public static EnemyTypeCatalog LoadDefault() => Load(ContentFolder.PathOf("levels", FileName));

    public static EnemyTypeCatalog Load(string path) => Parse(ContentText.Read(path), $"enemy types file \"{path}\"");

    public static EnemyTypeCatalog Parse(string json, string context)
    {
        var root = FieldReader.Root(ContentText.ParseJson(json, context), context);
        var types = new List<EnemyType>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in root.Array("types", LevelLimits.MaxEnemyTypes))
        {
            var name = t.String("name");
            if (!names.Add(name)) throw t.Fail(t.Field("name"), $"is {LogText.Quote(name)}, which is defined twice");
            // Both ends of each range are allowed: an accuracy of 0 or 1 passes, while 1.2 throws
            // and ends the load.
            types.Add(new EnemyType(
                name,
                t.Number("hitPoints", 1, 10000),
                t.Number("runSpeed", 0, 20),
                t.Number("walkSpeed", 0, 20),
                t.Number("accuracy", 0, 1),
                t.Number("damage", 0, 100),
                t.Number("fireInterval", 0.05f, 30),
                t.Number("sightRange", 1, 500),
                t.Number("headMultiplier", 1, 20),
                t.Colour("uniform"),
                t.Colour("gear")));
        }
        // An empty list runs the loop zero times and meets no other check, so it is refused here.
        if (types.Count == 0) throw root.Fail("types", "must hold at least one enemy type");
        return new EnemyTypeCatalog(types);
    }
}
