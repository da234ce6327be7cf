using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Scenes.Style;

namespace Game.Scenes.Menu;

/// <summary>The game's title: a cartridge drawn in flat shapes beside the name, with the strap line under it.</summary>
public static class TitleArt
{
    private static readonly Color Brass = new(205, 160, 72);
    private static readonly Color BrassDark = new(150, 110, 44);
    private static readonly Color Copper = new(184, 96, 56);
    private static readonly Color Strap = new(150, 28, 22);

    /// <summary>Builds the title at a position; <paramref name="scale"/> 1 is the menu's size, the splash uses more.</summary>
    public static GameObject Build(Transform parent, Vector2 position, float scale, Vector2? anchor = null)
    {
        var root = Widgets.Rect(parent, "Title art", position, new Vector2(760, 170) * scale, anchor);
        var t = root.Transform;

        // The cartridge lies along the left of the name, tip up.
        var bullet = Widgets.Rect(t, "Cartridge", new Vector2(-330 * scale, 8 * scale), new Vector2(56, 150) * scale);
        Widgets.Box(bullet.Transform, "Case", new Vector2(0, -28 * scale), new Vector2(46, 92) * scale, Brass, 6 * scale);
        Widgets.Box(bullet.Transform, "Rim", new Vector2(0, -76 * scale), new Vector2(54, 12) * scale, BrassDark, 3 * scale);
        Widgets.Box(bullet.Transform, "Neck", new Vector2(0, 24 * scale), new Vector2(38, 16) * scale, BrassDark, 3 * scale);
        Widgets.Box(bullet.Transform, "Tip", new Vector2(0, 52 * scale), new Vector2(36, 48) * scale, Copper, 18 * scale);

        Widgets.Label(t, "Name", "LAST BULLET", 92 * scale, new Vector2(40 * scale, 22 * scale), new Vector2(660, 110) * scale, UiPalette.Gold, bold: true);
        var strap = Widgets.Box(t, "Strap", new Vector2(40 * scale, -52 * scale), new Vector2(520, 36) * scale, Strap, 4 * scale);
        Widgets.Label(strap.Transform, "Strap line", "ONE SHOT. ONE MISSION.", 22 * scale, Vector2.Zero, new Vector2(520, 36) * scale, UiPalette.Cream, bold: true);
        return root;
    }
}
