using Engine.Objects;
using Engine.Runtime;
using Engine.UI;

namespace Game.Scenes.Style;

/// <summary>
/// The keyboard and gamepad focus of a game panel (see <see cref="FocusPanel"/>): while a full-screen ad or the HUD
/// layout editor is over it, they have the keys, so Esc does not go back nor Enter press a control underneath.
/// </summary>
public static class PanelFocus
{
    /// <summary>Panels drawn over the others (prompts) take this layer.</summary>
    public const int PromptLayer = 10;

    /// <summary>Screens that take the keys from everything (loading) take this layer.</summary>
    public const int BlockerLayer = 100;

    public static FocusPanel Add(GameObject panel, Selectable? main = null, Action? back = null, int layer = 0) =>
        panel.AddComponent(new FocusPanel { Main = main, Back = back, Layer = layer, Holding = () => OverlayHasKeys(panel.Runtime) });

    /// <summary>A screen with nothing to press that keeps the keys from the panels under it while it is up.</summary>
    public static FocusPanel Blocker(GameObject screen) => screen.AddComponent(new FocusPanel { Layer = BlockerLayer });

    public static bool OverlayHasKeys(GameRuntime runtime) => Ads.FullScreenAds.IsOpen(runtime) || Hud.HudLayoutEditor.IsOpen(runtime);
}
