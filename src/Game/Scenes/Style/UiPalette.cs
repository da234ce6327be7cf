using Engine;

namespace Game.Scenes.Style;

/// <summary>
/// The game's colours, one set for every screen: the splash, the menus, the mission's HUD and panels, the HUD layout
/// editor and the ads debug scene. Dark cards with gold edges and gold titles, one orange for the main action.
/// </summary>
public static class UiPalette
{
    /// <summary>The darkest backdrop, behind the front end's screens and the loading screens.</summary>
    public static readonly Color Night = new(14, 16, 20);
    /// <summary>The soft gradient over <see cref="Night"/>.</summary>
    public static readonly Color Glow = new(44, 50, 62);

    public static readonly Color Card = new(18, 21, 26, 236);
    public static readonly Color CardEdge = new(230, 196, 96, 150);
    /// <summary>The translucent plate under a HUD figure or a small note.</summary>
    public static readonly Color Shade = new(12, 14, 16, 150);
    /// <summary>The overlay that dims the view behind a card.</summary>
    public static readonly Color Dim = new(0, 0, 0, 170);
    /// <summary>The dim overlay of a lost mission, tinted red.</summary>
    public static readonly Color LossDim = new(30, 6, 6, 180);
    public static readonly Color Locked = new(16, 18, 22, 242);
    /// <summary>The empty part of a slider or a progress bar.</summary>
    public static readonly Color Track = new(44, 48, 56);

    /// <summary>Titles, card edges and the marks of the brand.</summary>
    public static readonly Color Gold = new(230, 196, 96);
    /// <summary>Coins, stars, rewards and a selected control.</summary>
    public static readonly Color BrightGold = new(250, 214, 90);
    public static readonly Color Caption = new(200, 204, 206);
    public static readonly Color Body = new(214, 216, 220);
    public static readonly Color Win = new(96, 200, 110);
    /// <summary>Light text on a red strap or banner.</summary>
    public static readonly Color Cream = new(255, 236, 200);
    /// <summary>A short good-news banner: a weapon bought, health restored.</summary>
    public static readonly Color GoodNews = new(20, 90, 40);
    /// <summary>A short bad-news or alarm banner: not enough coins, a headshot.</summary>
    public static readonly Color BadNews = new(140, 20, 20);
    public static readonly Color Loss = new(230, 86, 72);

    /// <summary>The main action of a screen (PLAY, RESUME, NEXT), and the fill of bars and sliders.</summary>
    public static readonly Color Main = new(232, 118, 38);
    public static readonly Color Button = new(62, 68, 78);
    public static readonly Color Confirm = new(46, 140, 78);
    public static readonly Color Danger = new(176, 46, 38);

    public static Color Of(ButtonKind kind) => kind switch
    {
        ButtonKind.Main => Main,
        ButtonKind.Confirm => Confirm,
        ButtonKind.Danger => Danger,
        _ => Button,
    };
}

/// <summary>What a button does, which sets its colour: the screen's main action, an ordinary one, a yes or a no.</summary>
public enum ButtonKind { Normal, Main, Confirm, Danger }
