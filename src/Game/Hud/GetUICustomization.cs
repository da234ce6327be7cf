using Engine.Objects;
using Game.State;

namespace Game.Hud;

/// <summary>
/// Sits on a mission HUD: when the HUD starts it lets game time run and gives the live controls the layout the player
/// saved in the editor. <see cref="ui"/> is in <see cref="HudControls"/> order.
/// </summary>
public sealed class GetUICustomization : Behaviour
{
    public RectTransform[] ui = [];

    protected override void OnStart()
    {
        // First and in every case: the editor may have stopped time before this mission was loaded.
        Runtime.Clock.TimeScale = 1f;
        var save = SavedGame.Of(Runtime);
        if (!save.HasSavedLayout) return;
        StoredHudLayout.Restore(save, ui);
        // The player's opacities, from keys of their own beside the placement.
        for (int i = 0; i < ui.Length; i++)
            if (ui[i].GameObject.GetComponent<ShooterKit.Touch.TouchControl>() is { } control) control.LayoutOpacity = save.ReadControlOpacity(i);
        Runtime.Log.Info($"HUD layout applied to {ui.Length} controls");
    }

    /// <summary>
    /// Adds the applier to <paramref name="hud"/> for the scene's on-screen controls (made before the HUD, by the kit).
    /// A HUD built without touch controls gets an applier with nothing to place, which still lets time run.
    /// </summary>
    public static GetUICustomization AttachTo(GameObject hud)
    {
        var controls = hud.Runtime.FindAll<ShooterKit.Touch.TouchControl>(includeInactive: true).Select(c => c.GameObject.RectTransform!).ToList();
        return hud.AddComponent(new GetUICustomization { ui = controls.Count == 0 ? [] : HudControls.InOrder(controls) });
    }
}
