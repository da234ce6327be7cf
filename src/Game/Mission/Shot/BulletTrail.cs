using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using ShooterKit.Models;

namespace Game.Mission.Shot;

/// <summary>
/// What the bullet leaves behind: a bright streak that grows out of its tail up to <see cref="StreakLength"/>, and a
/// line of small smoke puffs that shrink away in real time, so the trail reads even while the world stands still.
/// </summary>
public sealed class BulletTrail : Behaviour
{
    private readonly List<(GameObject Puff, double Born)> _puffs = new();
    private Vector3 _lastPuff;
    private Vector3 _start;
    private GameObject? _puffRoot;

    public Transform? Streak { get; set; }
    public float StreakLength { get; set; } = 1.6f;
    public float StreakWidth { get; set; } = 0.006f;
    public float PuffSpacing { get; set; } = 0.12f;
    public float PuffSize { get; set; } = 0.016f;
    public double PuffLife { get; set; } = 2.5;
    public Color PuffColor { get; set; } = new(196, 196, 188);

    protected override void OnStart()
    {
        _start = _lastPuff = Transform.Position;
        _puffRoot = new GameObject("Bullet trail");
    }

    protected override void OnLateFrame()
    {
        var position = Transform.Position;
        if (Streak != null)
        {
            float length = Math.Min(StreakLength, Vector3.Distance(_start, position));
            // Behind the bullet is its +Z; the streak starts at the tail and reaches back along the path.
            Streak.LocalScale = new Vector3(StreakWidth, StreakWidth, Math.Max(length, 0.001f));
            Streak.LocalPosition = new Vector3(0, 0, 0.04f + length / 2);
        }
        if (_puffRoot != null && Vector3.Distance(_lastPuff, position) >= PuffSpacing)
        {
            _lastPuff = position;
            var puff = Primitives.Part("Puff", _puffRoot.Transform, PrimitiveMesh.Sphere, position, new Vector3(PuffSize), PuffColor, unlit: true);
            _puffs.Add((puff, Runtime.Clock.UnscaledTime));
        }
        Fade();
    }

    protected override void OnDestroy() => _puffRoot?.Destroy();

    private void Fade()
    {
        double now = Runtime.Clock.UnscaledTime;
        int write = 0;
        for (int i = 0; i < _puffs.Count; i++)
        {
            var (puff, born) = _puffs[i];
            float left = (float)(1 - (now - born) / PuffLife);
            if (left <= 0 || puff.IsDestroyed)
            {
                if (!puff.IsDestroyed) puff.Destroy();
                continue;
            }
            puff.Transform.LocalScale = new Vector3(PuffSize * (0.4f + 0.6f * left));
            _puffs[write++] = (puff, born);
        }
        _puffs.RemoveRange(write, _puffs.Count - write);
    }
}
