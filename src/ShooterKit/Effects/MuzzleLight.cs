using Engine.Objects;
using Engine.Rendering;
using ShooterKit.Weapons;

namespace ShooterKit.Effects;

/// <summary>Each shot's flash lights the weapon in hand for a frame or two: the view model is drawn brighter meanwhile.</summary>
public sealed class MuzzleLight : Behaviour
{
    private double _until = double.NegativeInfinity;

    public WeaponSet? Weapons { get; set; }
    public ViewModel? Held { get; set; }

    /// <summary>How much brighter the weapon is drawn while lit.</summary>
    public float Strength { get; set; } = 1.9f;

    /// <summary>Seconds of game time the light lasts: three frames at 60 a second.</summary>
    public float Duration { get; set; } = 0.045f;

    public bool IsLit => Runtime.Clock.Time < _until;

    protected override void OnCreate()
    {
        if (Weapons != null) Weapons.WeaponFired += OnFired;
    }

    protected override void OnDestroy()
    {
        if (Weapons != null) Weapons.WeaponFired -= OnFired;
    }

    private void OnFired(Weapon weapon) => _until = Runtime.Clock.Time + Duration;

    protected override void OnLateFrame()
    {
        if (Held != null) Held.Light = IsLit ? Strength : 1f;
    }
}
