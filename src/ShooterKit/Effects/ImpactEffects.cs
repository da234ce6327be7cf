using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace ShooterKit.Effects;

/// <summary>
/// Shows where shots land: on scenery a dark mark that stays a few seconds and fades, with a burst of sparks and dust;
/// on an enemy a puff of blood. Everything lives in fixed pools, the oldest reused when one is full, and is drawn as
/// one set of effect quads, so shooting neither allocates nor adds a draw call per mark or particle.
/// </summary>
public sealed class ImpactEffects : Behaviour
{
    private struct Mark
    {
        public Vector3 Position, Normal;
        public double Born;
        public float Turn;
    }

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public double Born;
        public float Life, Size, Grow, Gravity;
        public Color Color;
    }

    private Mark[] _marks = [];
    private Particle[] _particles = [];
    private Particle[] _puffs = [];
    private int _nextMark, _nextParticle, _nextPuff;
    private EffectQuads? _quads;
    // Scatter for looks only: its own sequence, so that effects never shift the game's seeded randomness.
    private uint _scatter = 0x9E3779B9u;

    public int MarkCapacity { get; set; } = 64;
    public int ParticleCapacity { get; set; } = 128;
    public int PuffCapacity { get; set; } = 24;

    /// <summary>Seconds of game time a mark stays, the last <see cref="MarkFadeTime"/> of them fading.</summary>
    public float MarkLifetime { get; set; } = 6f;
    public float MarkFadeTime { get; set; } = 2f;

    /// <summary>Seconds of game time a puff on an enemy stays.</summary>
    public float Lifetime { get; set; } = 0.35f;

    /// <summary>Edge of a mark, in metres.</summary>
    public float Size { get; set; } = 0.1f;

    public int SparksPerHit { get; set; } = 6;
    public Color MarkColor { get; set; } = new(22, 20, 18, 235);
    public Color SparkColor { get; set; } = new(255, 214, 120);
    public Color HardColor { get; set; } = new(205, 195, 170);
    public Color FleshColor { get; set; } = new(150, 15, 15);

    /// <summary>The quads drawn this frame (for tests and the benchmark).</summary>
    public EffectQuads? Quads => _quads;

    protected override void OnCreate()
    {
        _marks = new Mark[MarkCapacity];
        _particles = new Particle[ParticleCapacity];
        _puffs = new Particle[PuffCapacity];
        for (int i = 0; i < _marks.Length; i++) _marks[i].Born = double.NegativeInfinity;
        // A mark is three quads: a pale chipped ring and a dark core of two squares turned apart.
        _quads = GameObject.AddComponent(new EffectQuads(MarkCapacity * 3 + ParticleCapacity + PuffCapacity));
    }

    public void Spawn(Vector3 point, Vector3 normal, bool flesh)
    {
        if (_quads == null) return;
        double now = Runtime.Clock.Time;
        if (normal.LengthSquared() < 1e-6f) normal = Vector3.UnitY;
        else normal = Vector3.Normalize(normal);
        if (flesh)
        {
            if (_puffs.Length > 0)
            {
                _puffs[_nextPuff] = new Particle
                {
                    Position = point + normal * 0.05f,
                    Velocity = normal * 0.4f,
                    Born = now,
                    Life = Lifetime,
                    Size = 0.12f,
                    Grow = 0.35f,
                    Color = FleshColor,
                };
                _nextPuff = (_nextPuff + 1) % _puffs.Length;
            }
            for (int i = 0; i < 3; i++) AddParticle(point, normal * 1.2f + Scatter() * 1.1f, now, 0.3f, 0.035f, 0, 6f, FleshColor);
            return;
        }
        if (_marks.Length > 0)
        {
            // Just off the surface, so the mark never fights the wall's own depth.
            _marks[_nextMark] = new Mark { Position = point + normal * 0.006f, Normal = normal, Born = now, Turn = Unit() * MathF.PI };
            _nextMark = (_nextMark + 1) % _marks.Length;
        }
        for (int i = 0; i < SparksPerHit; i++)
            AddParticle(point + normal * 0.02f, normal * 2.2f + Scatter() * 1.8f, now, 0.18f + 0.12f * Unit(), 0.025f, 0, 9f, SparkColor);
        AddParticle(point + normal * 0.05f, normal * 0.35f, now, 0.45f, 0.1f, 0.5f, -0.3f, HardColor with { A = 150 });
    }

    private void AddParticle(Vector3 at, Vector3 velocity, double now, float life, float size, float grow, float gravity, Color color)
    {
        if (_particles.Length == 0) return;
        _particles[_nextParticle] = new Particle
        {
            Position = at,
            Velocity = velocity,
            Born = now,
            Life = life,
            Size = size,
            Grow = grow,
            Gravity = gravity,
            Color = color,
        };
        _nextParticle = (_nextParticle + 1) % _particles.Length;
    }

    /// <summary>Marks and enemy puffs showing now.</summary>
    public int ActiveCount => MarkCount + Live(_puffs, Runtime.Clock.Time);

    /// <summary>Marks on scenery showing now; never more than <see cref="MarkCapacity"/>.</summary>
    public int MarkCount
    {
        get
        {
            double now = Runtime.Clock.Time;
            int n = 0;
            foreach (var m in _marks) if (now - m.Born < MarkLifetime) n++;
            return n;
        }
    }

    /// <summary>Sparks and dust flying now; never more than <see cref="ParticleCapacity"/>.</summary>
    public int ParticleCount => Live(_particles, Runtime.Clock.Time);

    private static int Live(Particle[] pool, double now)
    {
        int n = 0;
        foreach (var p in pool) if (p.Life > 0 && now - p.Born < p.Life) n++;
        return n;
    }

    protected override void OnLateFrame()
    {
        if (_quads == null) return;
        double now = Runtime.Clock.Time;
        float dt = Runtime.Clock.FrameDeltaTime;
        var quads = _quads.Quads;
        int count = 0;
        for (int i = 0; i < _marks.Length; i++)
        {
            ref var m = ref _marks[i];
            float age = (float)(now - m.Born);
            if (!(age < MarkLifetime)) continue;
            float left = MarkLifetime - age;
            float alpha = left >= MarkFadeTime ? 1f : Math.Max(0f, left / Math.Max(0.01f, MarkFadeTime));
            var core = MarkColor.WithAlpha((byte)(MarkColor.A * alpha));
            quads[count++] = new EffectQuad { Position = m.Position, Normal = m.Normal, Size = Size * 2f, Turn = m.Turn, Color = HardColor.WithAlpha((byte)(60 * alpha)) };
            quads[count++] = new EffectQuad { Position = m.Position, Normal = m.Normal, Size = Size, Turn = m.Turn, Color = core };
            quads[count++] = new EffectQuad { Position = m.Position, Normal = m.Normal, Size = Size, Turn = m.Turn + MathF.PI / 4, Color = core };
        }
        count = Fill(_particles, quads, count, now, dt);
        count = Fill(_puffs, quads, count, now, dt);
        _quads.Count = count;
    }

    private static int Fill(Particle[] pool, EffectQuad[] quads, int count, double now, float dt)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            if (p.Life <= 0) continue;
            float t = (float)(now - p.Born) / p.Life;
            if (t >= 1f)
            {
                p.Life = 0;
                continue;
            }
            p.Velocity.Y -= p.Gravity * dt;
            p.Position += p.Velocity * dt;
            var c = p.Color;
            quads[count++] = new EffectQuad { Position = p.Position, Size = p.Size * (1f + p.Grow * t * 4f), Turn = i * 0.7f, Color = c.WithAlpha((byte)(c.A * (1f - t))) };
        }
        return count;
    }

    private float Unit()
    {
        // xorshift32
        _scatter ^= _scatter << 13;
        _scatter ^= _scatter >> 17;
        _scatter ^= _scatter << 5;
        return (_scatter & 0xFFFFFF) / (float)0x1000000;
    }

    private Vector3 Scatter() => new(Unit() * 2f - 1f, Unit() * 2f - 1f, Unit() * 2f - 1f);
}
