using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace ShooterKit.Enemies;

/// <summary>
/// The bar above an enemy: a world canvas whose fill image shows hit points × the health-bar factor, turned to read
/// from the view camera. It goes when the enemy dies.
/// </summary>
public sealed class EnemyHealthBar : Behaviour
{
    private double _nextSearch;

    public EnemyDamage? Damage { get; set; }
    public Image? Fill { get; set; }

    /// <summary>The camera the bar faces; the highest enabled camera in the scene when not set.</summary>
    public Camera? Viewer { get; set; }

    public Color Full { get; set; } = new(70, 200, 80);
    public Color Empty { get; set; } = new(220, 50, 40);

    protected override void OnStart()
    {
        if (Viewer == null) FindViewer();
    }

    protected override void OnLateFrame()
    {
        if (Damage == null || Fill == null) return;
        if (Damage.IsDead)
        {
            GameObject.SetActive(false);
            return;
        }
        float fill = Damage.HealthBarFill;
        Fill.FillAmount = fill;
        Fill.Color = Color.Lerp(Empty, Full, fill);
        if ((Viewer == null || Viewer.IsDestroyed) && Runtime.Clock.UnscaledTime >= _nextSearch) FindViewer();
        if (Viewer != null)
        {
            // Face along the line from the camera through the bar, the way world canvases read.
            var position = Transform.Position;
            Transform.LookAt(position * 2f - Viewer.Transform.Position, System.Numerics.Vector3.UnitY);
        }
    }

    private void FindViewer()
    {
        // Looking through the scene allocates; with no camera about, look again only now and then.
        _nextSearch = Runtime.Clock.UnscaledTime + 1.0;
        Camera? best = null;
        foreach (var c in Runtime.FindAll<Camera>())
            if (c.Enabled && (best == null || c.Depth > best.Depth)) best = c;
        Viewer = best;
    }
}
