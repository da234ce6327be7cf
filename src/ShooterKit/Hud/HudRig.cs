using Engine.Objects;
using Engine.UI;
using ShooterKit.Touch;

namespace ShooterKit.Hud;

/// <summary>The parts of a HUD built by <see cref="HudFactory"/>.</summary>
public sealed record HudRig(GameObject Root, Canvas Canvas, PlayerHud Readouts, Crosshair Crosshair, DamageFlash DamageFlash, TouchControlSet? TouchControls);
