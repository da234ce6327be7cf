using Engine.Objects;

namespace Game.Mission;

/// <summary>Hides the player's HUD while its panel is open and shows it again when the panel closes.</summary>
public sealed class PlayerUi1 : Behaviour
{
    /// <summary>The HUD canvas; may be left empty.</summary>
    public GameObject? PlayerCanvas;

    protected override void OnEnable() => PlayerCanvas?.SetActive(false);

    protected override void OnDisable() => PlayerCanvas?.SetActive(true);
}
