using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Hud.Combat;
using ShooterKit.Enemies;

namespace Game.Mission;

/// <summary>
/// A small map seen from above, turning with the player: the player is the arrow in the middle, facing up, and each
/// living enemy of the level within <see cref="Range"/> metres is a red dot. The enemies are the level's counter's.
/// The enemy the HUD's pointer shows the way to gets a marker of its own, on the rim when it is further away.
/// </summary>
public sealed class Minimap : Behaviour
{
    private readonly List<Image> _dots = new();

    public Transform? Player { get; set; }

    /// <summary>The map's drawing area; dots are placed in it, its half-width being <see cref="Range"/> metres.</summary>
    public RectTransform? Area { get; set; }

    public float Range { get; set; } = 40f;
    public float DotSize { get; set; } = 9f;
    public Color EnemyColor { get; set; } = new(235, 64, 52);

    /// <summary>How many enemy dots show now.</summary>
    public int VisibleDots { get; private set; }

    /// <summary>The HUD's last-enemy pointer; found in the scene at start when not set.</summary>
    public LastEnemyPointer? Pointer { get; set; }

    /// <summary>Where the pointed-to enemy is on the map; hidden while the pointer points nowhere.</summary>
    public Image? TargetMarker { get; set; }

    protected override void OnStart() => Pointer ??= Runtime.FindFirst<LastEnemyPointer>();

    protected override void OnLateFrame()
    {
        if (Player == null || Area == null) return;
        var enemies = EnemiesCounter.Instance?.enemies;
        float radius = Area.SizeDelta.X / 2 - DotSize / 2;
        var forward = Player.Forward;
        float heading = MathF.Atan2(forward.X, -forward.Z);
        float cos = MathF.Cos(heading), sin = MathF.Sin(heading);
        int shown = 0;
        if (enemies != null)
        {
            // A dot for every enemy of the level at once, rather than one more each time another comes into range.
            MakeDots(enemies.Count);
            foreach (var enemy in enemies)
            {
                if (enemy == null || enemy.IsDestroyed || !enemy.ActiveInHierarchy) continue;
                if (EnemiesCounter.DamageOf(enemy) is not { IsDead: false }) continue;
                var onMap = OnMap(enemy.Transform.Position, cos, sin, radius);
                if (onMap.Length() > radius) continue;
                _dots[shown++].Rect.AnchoredPosition = onMap;
            }
        }
        for (int i = 0; i < _dots.Count; i++) _dots[i].GameObject.SetActive(i < shown);
        VisibleDots = shown;

        if (TargetMarker == null) return;
        var target = Pointer?.Target;
        TargetMarker.Enabled = target != null;
        if (target == null) return;
        var at = OnMap(target.Transform.Position, cos, sin, radius);
        if (at.Length() > radius) at = Vector2.Normalize(at) * radius;
        TargetMarker.Rect.AnchoredPosition = at;
    }

    // East and north of the world turned so that the player's heading points up the map.
    private Vector2 OnMap(Vector3 position, float cos, float sin, float radius)
    {
        var d = position - Player!.Position;
        float east = d.X, north = -d.Z;
        return new Vector2(east * cos - north * sin, east * sin + north * cos) / Range * radius;
    }

    private void MakeDots(int count)
    {
        while (_dots.Count < count)
        {
            var go = new GameObject($"Enemy dot {_dots.Count}", Area!, isUi: true);
            go.RectTransform!.SetAnchor(new Vector2(0.5f, 0.5f));
            go.RectTransform.SizeDelta = new Vector2(DotSize, DotSize);
            _dots.Add(go.AddComponent(new Image { TextureName = "circle", Color = EnemyColor, RaycastTarget = false }));
        }
    }
}
