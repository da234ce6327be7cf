using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.Mission.Shot;

/// <summary>
/// Keeps a world-space bar readable far away: beyond 11.5 units it grows with the distance from the camera, nearer it
/// keeps the scale it was made with. It writes the distance into the label of its bar's fourth child and turns to face
/// straight away from the camera, the way world canvases read.
/// </summary>
public sealed class SliderScaler : Behaviour
{
    public const float NearDistance = 11.5f;

    /// <summary>The bar whose local scale is set.</summary>
    public Transform? mySlider;

    /// <summary>The camera; distances are measured from it.</summary>
    public GameObject? Cam;

    /// <summary>The bar's object: its position is measured and its fourth child shows the distance.</summary>
    public GameObject? _slider;

    /// <summary>The distance last measured, in world units.</summary>
    public float distance;

    /// <summary>The bar's local scale when this was created: its scale near the camera.</summary>
    public Vector3 temp;

    /// <summary>The bar's scale at distance <paramref name="d"/>: its width 13.75 times its height, its depth twice it.</summary>
    public static Vector3 FarScale(float d) => new(d * 13.75f * 0.3f, d * 0.3f, (d + d) * 0.3f);

    private const string DistanceFormat = "00.0";

    // Every tenth of a metre up to 200 m, shared by all bars: an enemy walking about changes its label each step.
    private static readonly NumberStrings DistanceLabels = new(DistanceFormat, 0f, 0.1f, 2000);

    public static string DistanceLabel(float d) => d.ToString(DistanceFormat, CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        if (mySlider != null) temp = mySlider.LocalScale;
    }

    protected override void OnPhysicsStep()
    {
        if (Cam == null || Cam.IsDestroyed || _slider == null || _slider.IsDestroyed) return;
        var camera = Cam.Transform.Position;
        float d = Vector3.Distance(camera, _slider.Transform.Position);
        distance = d;
        if (mySlider != null) mySlider.LocalScale = d > NearDistance ? FarScale(d) : temp;
        if (_slider.Transform.ChildCount > 3 && _slider.Transform.GetChild(3).GameObject.GetComponent<Text>() is { } label)
            label.ShowNumber(d, DistanceLabels);
        Transform.LookAt(Transform.Position * 2f - camera, Vector3.UnitY);
    }
}
