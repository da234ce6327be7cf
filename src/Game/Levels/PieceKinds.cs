/*
 * Holds the table that decides which fields a piece in a level file must and may have.
 * LevelFileLoader asks IsKnown first, then checks a piece's fields against Allowed and Required,
 * so a new kind needs an entry here before a file can use it. Values and their ranges are checked
 * by the loader, not here.
 */
namespace Game.Levels;

/// <summary>The environment pieces a level file may place, with the fields each one needs and the ones it may have.</summary>
public static class PieceKinds
{
    /// <summary>
    /// Accepted for every kind, so the table entries leave them out.
    /// </summary>
    private static readonly string[] Common = ["kind", "color", "material"];

    /// <summary>
    /// Each entry needs "at" or "from" among its required fields, as the loader takes the position
    /// from one of them. Matching is ordinal: "Box" is not "box".
    /// </summary>
    private static readonly Dictionary<string, (string[] Required, string[] Optional)> Table = new(StringComparer.Ordinal)
    {
        // Generic structure.
        ["box"] = (["at", "size"], ["y", "facing", "solid"]),
        ["wall"] = (["from", "to"], ["height", "thickness", "y"]),
        ["fence"] = (["from", "to"], ["height"]),
        ["sandbags"] = (["from", "to"], []),
        ["pillar"] = (["at"], ["size"]),
        ["lamp"] = (["at"], ["y", "style", "facing"]),
        ["crate"] = (["at"], ["facing", "count"]),
        ["barrels"] = (["at"], ["count", "facing"]),
        ["truck"] = (["at"], ["facing"]),
        // Industrial.
        ["container"] = (["at"], ["facing", "count"]),
        ["warehouse"] = (["at", "size"], ["facing", "doors"]),
        ["crane"] = (["at", "size"], ["facing"]),
        ["tank"] = (["at"], ["radius", "height"]),
        ["pipe"] = (["from", "to"], ["y", "radius"]),
        // Desert.
        ["house"] = (["at", "size"], ["facing", "doors"]),
        ["rock"] = (["at", "size"], ["facing"]),
        ["palm"] = (["at"], ["height"]),
        ["dune"] = (["at", "size"], []),
        ["well"] = (["at"], []),
        ["pond"] = (["at"], ["radius"]),
        // Underground.
        ["room"] = (["at", "size"], []),
        ["rail"] = (["from", "to"], []),
        ["supports"] = (["from", "to", "thickness"], []),
        ["cart"] = (["at"], ["facing"]),
        ["bunker"] = (["at", "size"], ["facing", "doors"]),
    };

    public static IEnumerable<string> Names => Table.Keys;

    public static bool IsKnown(string kind) => Table.ContainsKey(kind);

    /// <summary>
    /// Throws KeyNotFoundException for an unknown kind, as does Allowed.
    /// </summary>
    public static IReadOnlyList<string> Required(string kind) => Table[kind].Required;

    /// <summary>
    /// For "fence" this gives kind, color, material, from, to, height.
    /// </summary>
    public static string[] Allowed(string kind) => [.. Common, .. Table[kind].Required, .. Table[kind].Optional];

    /// <summary>Rooms carve open space out of rock; they are only meaningful inside a carved boundary.</summary>
    public static bool IsCarving(string kind) => kind == "room";
}
