using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Bakes light into merged scenery at scene build: for each lit vertex, whether the sun reaches it (a ray towards the
/// sun against the solid boxes) and how open it is to the sky (a few short rays over its side, for ambient occlusion).
/// The sun goes in the vertex colour's alpha, the openness in the second texture coordinate; the shader weighs the
/// direct and the ambient light with them, so the result costs nothing per frame. Every ray is bounded in length, and
/// each vertex is worked out on its own from the same inputs, so the result is the same on every run.
/// </summary>
public static class LightBaker
{
    /// <summary>How far a sun ray looks for something in the way; past this a shadow is lost in the fog anyway.</summary>
    public const float SunRayLength = 60f;

    /// <summary>How far the sky rays reach: occlusion is about corners and things close by.</summary>
    public const float SkyRayLength = 2.4f;

    // Lifted off the surface, so a vertex never shades itself.
    private const float Lift = 0.03f;

    // Open-sky directions in the frame of a normal along +Z: one straight out and a ring of four along the face's axes
    // (most walls meet floors square), cosine-spread.
    private static readonly Vector3[] SkyRays = BuildSkyRays();

    private static Vector3[] BuildSkyRays()
    {
        var rays = new List<Vector3> { Vector3.UnitZ };
        for (int i = 0; i < 4; i++)
        {
            float a = i / 4f * MathF.Tau;
            rays.Add(Vector3.Normalize(new Vector3(MathF.Cos(a) * 0.8f, MathF.Sin(a) * 0.8f, 0.6f)));
        }
        return rays.ToArray();
    }

    /// <summary>
    /// Bakes the lit meshes in place; <paramref name="towardSun"/> is of unit length, or zero for no sun shadows.
    /// Unlit meshes (lamps) are left alone.
    /// </summary>
    public static void Bake(IReadOnlyList<MergedMesh> meshes, OccluderSet occluders, Vector3 towardSun)
    {
        // Shared out by runs of vertices rather than by mesh: one mesh can hold most of a place's vertices, and the
        // other threads would wait for it. Each vertex is still baked on its own, so the result does not depend on who
        // baked it.
        var runs = new List<VertexRun>();
        foreach (var mesh in meshes)
        {
            if (mesh.Unlit) continue;
            for (int from = 0; from < mesh.Data.VertexCount; from += RunLength)
                runs.Add(new VertexRun(mesh.Data, from, Math.Min(mesh.Data.VertexCount, from + RunLength)));
        }
        Parallel.For(0, runs.Count, r => BakeRun(runs[r], occluders, towardSun));
    }

    private const int RunLength = 1024;

    private readonly record struct VertexRun(MeshData Data, int From, int To);

    private static void BakeRun(VertexRun run, OccluderSet occluders, Vector3 towardSun)
    {
        var positions = CollectionsMarshal.AsSpan(run.Data.Positions);
        var normals = CollectionsMarshal.AsSpan(run.Data.Normals);
        var colors = CollectionsMarshal.AsSpan(run.Data.Colors);
        var uvs = CollectionsMarshal.AsSpan(run.Data.TexCoords);
        for (int i = run.From; i < run.To; i++)
        {
            if (uvs[i].Y == StaticBatcher.NoBake)
            {
                uvs[i] = new Vector2(uvs[i].X, 1f);
                continue;
            }
            var (sun, sky) = Light(positions[i], normals[i], occluders, towardSun);
            colors[i] = colors[i] with { A = (byte)MathF.Round(sun * 255f) };
            uvs[i] = new Vector2(uvs[i].X, sky);
        }
    }

    /// <summary>Sun reaching the point (0 or 1) and openness to the sky (1 open, down to 0.35 in a tight corner).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float Sun, float Sky) Light(Vector3 position, Vector3 normal, OccluderSet occluders, Vector3 towardSun)
    {
        var origin = position + normal * Lift;
        float sun = 1f;
        // A face turned from the sun gets no direct light anyway.
        if (towardSun != Vector3.Zero && Vector3.Dot(normal, towardSun) > 0.01f && occluders.Blocked(origin, towardSun, SunRayLength)) sun = 0f;

        var (u, v) = Frame(normal);
        int blocked = 0;
        foreach (var r in SkyRays)
        {
            var dir = u * r.X + v * r.Y + normal * r.Z;
            if (occluders.Blocked(origin, dir, SkyRayLength)) blocked++;
        }
        float sky = 1f - 0.65f * blocked / SkyRays.Length;
        return (sun, sky);
    }

    private static (Vector3 U, Vector3 V) Frame(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, n));
        return (u, Vector3.Cross(n, u));
    }
}
