using System.Numerics;
using Engine.SceneManagement;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Paints an open sky behind the 3D view in a few screen-wide gradients: zenith to horizon above eye level, a haze
/// band on the horizon, and the sun's disc with its glow. The bands follow the camera's pitch, so the horizon stays
/// where the world's is. Cheaper than a dome: a few quads drawn before anything else, opaque but for the haze, over a
/// screen cleared to the horizon's colour (<see cref="ClearColor"/>), which is also what shows below the horizon.
/// </summary>
internal static class SkyPainter
{
    private const float ZenithElevation = 50f;
    private const float HazeElevation = 7f;
    private const float SunRadius = 16f;

    public static Engine.Color ClearColor(SkyGradient sky) => sky.Horizon;

    public static void Draw(SkyGradient sky, Lighting lighting, Quaternion cameraRotation, float fovYDegrees, int width, int height)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, cameraRotation);
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.Transform(Vector3.UnitY, cameraRotation) * new Vector3(1, 0, 1) : flat;
        flat = flat.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(flat);
        float focal = height / 2f / MathF.Tan(fovYDegrees * MathF.PI / 360f);

        int horizon = ScreenY(flat, 0f, cameraRotation, focal, height);
        int zenith = ScreenY(flat, ZenithElevation, cameraRotation, focal, height);
        int haze = ScreenY(flat, HazeElevation, cameraRotation, focal, height);
        int below = ScreenY(flat, -2f, cameraRotation, focal, height);

        var top = ToRaylib(sky.Zenith);
        var eye = ToRaylib(sky.Horizon);
        var hazeColor = ToRaylib(sky.Haze);
        var clearHaze = hazeColor with { A = 0 };
        // Blending every pixel of a full screen is not free on a software renderer, and these need none.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (zenith > 0) Raylib.DrawRectangle(0, 0, width, zenith, top);
        if (horizon > zenith) Raylib.DrawRectangleGradientV(0, zenith, width, horizon - zenith, top, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (horizon > haze) Raylib.DrawRectangleGradientV(0, haze, width, horizon - haze, clearHaze, hazeColor);
        if (below > horizon) Raylib.DrawRectangleGradientV(0, horizon, width, below - horizon, hazeColor, eye with { A = 0 });

        if (sky.SunDisc) DrawSun(-lighting.SunDirection, lighting.Sun, cameraRotation, focal, width, height);
    }

    private static void DrawSun(Vector3 towardSun, Engine.Color sunColor, Quaternion cameraRotation, float focal, int width, int height)
    {
        var view = Vector3.Transform(Vector3.Normalize(towardSun), Quaternion.Inverse(cameraRotation));
        if (view.Z > -0.05f) return;
        float x = width / 2f + view.X / -view.Z * focal;
        float y = height / 2f - view.Y / -view.Z * focal;
        if (x < -200 || y < -200 || x > width + 200 || y > height + 200) return;
        var c = ToRaylib(sunColor);
        var centre = new Vector2(x, y);
        Raylib.DrawCircleV(centre, SunRadius * 5f, c with { A = 26 });
        Raylib.DrawCircleV(centre, SunRadius * 2.6f, c with { A = 56 });
        Raylib.DrawCircleV(centre, SunRadius * 1.4f, c with { A = 110 });
        Raylib.DrawCircleV(centre, SunRadius, new Raylib_cs.Color((byte)255, (byte)252, (byte)238, (byte)255));
    }

    /// <summary>Where on screen a direction <paramref name="elevation"/> degrees above the horizon ahead lies (clamped to just off screen).</summary>
    private static int ScreenY(Vector3 flatForward, float elevation, Quaternion cameraRotation, float focal, int height)
    {
        float e = elevation * MathF.PI / 180f;
        var dir = flatForward * MathF.Cos(e) + Vector3.UnitY * MathF.Sin(e);
        var view = Vector3.Transform(dir, Quaternion.Inverse(cameraRotation));
        // Behind the eye: the band is wholly above (or below) the screen.
        if (view.Z > -1e-3f) return view.Y > 0 ? -1 : height + 1;
        float y = height / 2f - view.Y / -view.Z * focal;
        return (int)Math.Clamp(y, -1f, height + 1f);
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
