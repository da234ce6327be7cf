/*
 * Holds the fixed colours and text sizes from which MenuWidgets draws its panels, labels, buttons
 * and sliders.
 */
using Engine;

namespace Game.Scenes.Menu;

/// <summary>The front end's colours and sizes, shared by the splash, the menu panels and the mission's weapon picture.</summary>
public static class MenuStyle
{
    public static readonly Color Night = new(14, 16, 20);
    /// <summary>
    /// The fourth number is the alpha out of 255: at 236 about 7% of the background still shows
    /// through.
    /// </summary>
    public static readonly Color Panel = new(18, 21, 26, 236);
    public static readonly Color PanelEdge = new(230, 196, 96, 150);
    public static readonly Color Shade = new(12, 14, 16, 150);
    public static readonly Color Dim = new(0, 0, 0, 170);
    public static readonly Color Gold = new(230, 196, 96);
    public static readonly Color Coin = new(250, 214, 90);
    public static readonly Color Caption = new(200, 204, 206);
    public static readonly Color Body = new(214, 216, 220);
    public static readonly Color Button = new(62, 68, 78);
    public static readonly Color Primary = new(232, 118, 38);
    public static readonly Color Confirm = new(46, 140, 78);
    public static readonly Color Danger = new(176, 46, 38);
    public static readonly Color Locked = new(16, 18, 22, 242);

    public const float TitleSize = 40f;
    /// <summary>
    /// Must stay a const: MenuWidgets.Button uses it as a parameter's default, which has to be a
    /// compile-time constant.
    /// </summary>
    public const float ButtonTextSize = 24f;
}
