using System.Numerics;
using Engine.Objects;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>
/// The air of a mode's place: dust under the lamps below ground, smoke from the tank stacks in the yard, sand blowing
/// in the desert. Outside the scenery (it moves), shown while the environment is.
/// </summary>
public static class AmbientBuilder
{
    public const string ObjectName = "Ambient";

    public static GameObject Build(EnvironmentData env, GameObject environment, Transform eye)
    {
        var root = new GameObject(ObjectName);
        var (kind, sources) = Sources(env);
        root.AddComponent(new AmbientDrift { Kind = kind, Sources = sources, Environment = environment, Eye = eye, Wind = Wind(env) });
        return root;
    }

    private static (AmbientKind, Vector3[]) Sources(EnvironmentData env)
    {
        if (env.HasCeiling)
            return (AmbientKind.Dust, env.Pieces
                .Where(p => p.Kind == "lamp" && p.Style is "" or "ceiling")
                .Select(p => new Vector3(p.At.X, (p.Y > 0 ? p.Y : env.CeilingHeight) - 0.8f, p.At.Y)).ToArray());
        var stacks = env.Pieces.Where(p => p.Kind == "tank").Select(IndustrialPieces.StackTop).ToArray();
        return stacks.Length > 0 ? (AmbientKind.Smoke, stacks) : (AmbientKind.Sand, []);
    }

    /// <summary>The wind blows along the ground, away from the sun's side, so smoke and sand agree with the light.</summary>
    private static Vector3 Wind(EnvironmentData env)
    {
        var s = env.Lighting.SunDirection;
        var flat = new Vector3(s.X, 0, s.Z);
        return flat.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(flat);
    }
}
