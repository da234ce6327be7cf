using System.Numerics;
using Engine.Objects;

namespace Game.FrontEnd;

/// <summary>
/// Shows a level marker's spin on the flat map: the marker circles its level button at the angle its turn has reached
/// about the screen's axis. The canvas draws no rotation, so the angle becomes a place on the circle.
/// </summary>
public sealed class MarkerOrbit : Behaviour
{
    public float radius = 58f;

    /// <summary>Where on the circle the marker starts, in degrees; the second marker of a pair starts opposite.</summary>
    public float phase;

    private static readonly Engine.Color Spinning = new(255, 214, 90);
    private static readonly Engine.Color Still = new(255, 214, 90, 40);

    protected override void OnLateFrame()
    {
        var rect = GameObject.RectTransform;
        if (rect == null) return;
        // A still marker keeps its place but fades, so only the current level's pair catches the eye.
        if (GameObject.GetComponent<Engine.UI.Image>() is { } image && GameObject.GetComponent<RotateCheckpoint>() is { } spinner)
            image.Color = spinner.Enabled ? Spinning : Still;
        var q = Transform.LocalRotation;
        // The turn about the axis facing the player (Z), read back from the rotation.
        float angle = 2f * MathF.Atan2(q.Z, q.W) + phase * MathF.PI / 180f;
        rect.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
