/*
 * Holds the fixed list of advertisements and draws one from it, preferring those whose topic
 * matches a request's keywords.
 */
namespace AdNetworks.Server;

/// <summary>The invented advertisements of the simulated server.</summary>
internal static class CreativeCatalog
{
    /// <summary>
    /// Must not be empty, as Pick indexes into it. The order counts too: with the same seed,
    /// reordering or adding entries changes which creative a draw returns.
    /// </summary>
    public static readonly IReadOnlyList<Creative> All =
    [
        new("Tidewater Toys", "Pebble Pals", "Collect all forty pebble friends.", "Install", new Color(40, 140, 200), IconShape.Circle, "games"),
        new("Brass Owl Studio", "Rooftop Courier", "Deliver parcels across a city of roofs.", "Play now", new Color(230, 120, 40), IconShape.Triangle, "games"),
        new("Hollow Pine Labs", "Moss & Stone", "A calm puzzle garden, one stone at a time.", "Try it", new Color(70, 160, 90), IconShape.Diamond, "puzzles"),
        new("Quarry Lane Audio", "Loud Lantern", "A pocket speaker that floats in the bath.", "Shop now", new Color(170, 70, 190), IconShape.Bars, "shopping"),
        new("Nine Kettles Co.", "Kettle Club", "Fresh tea leaves at your door every month.", "Order", new Color(200, 60, 70), IconShape.Circle, "shopping"),
        new("Slow Comet Games", "Snail Derby", "Race the slowest snails in the galaxy.", "Race now", new Color(230, 190, 40), IconShape.Triangle, "games"),
    ];

    /// <summary>A creative whose topic is one of the keywords, or any creative when none matches.</summary>
    public static Creative Pick(Random random, IReadOnlyList<string> keywords)
    {
        // Keywords match a whole topic, ignoring case: "Games" leaves three candidates, while
        // "puzzle" does not match "puzzles" and falls through to the full list.
        if (keywords.Count > 0)
        {
            var matching = All.Where(c => keywords.Contains(c.Topic, StringComparer.OrdinalIgnoreCase)).ToArray();
            if (matching.Length > 0) return matching[random.Next(matching.Length)];
        }
        // Either path makes exactly one Next call on the shared generator.
        return All[random.Next(All.Count)];
    }
}
