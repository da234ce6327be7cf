/*
 * Builds the furniture of tunnels from level pieces, as groups of primitive parts under a given
 * parent. Rails and supports run along a Span with local x as their length, while carts and
 * bunkers stand at At and turn by Facing. A bunker leaves its walls, roof and doors to
 * BuildingShell and then adds markings to the outside.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>Below ground: mine rails and carts, and concrete bunkers with firing slits.</summary>
internal static class UndergroundPieces
{
    /// <summary>
    /// Everything here is drawn only, so track never blocks movement.
    /// </summary>
    public static void Rail(Transform parent, Piece p)
    {
        var span = new Span(p.At, p.To);
        var g = Shapes.Group(parent, "rail", Shapes.Ground(span.Middle), span.Rotation);
        Shapes.Visual(g.Transform, "ballast", PrimitiveMesh.Cube, new Vector3(0, 0.02f, 0), new Vector3(span.Length, 0.04f, 1.6f), new Color(58, 54, 50));
        foreach (float z in new[] { -0.45f, 0.45f })
            Shapes.Visual(g.Transform, "rail", PrimitiveMesh.Cube, new Vector3(0, 0.1f, z), new Vector3(span.Length, 0.08f, 0.07f), new Color(110, 100, 92));
        // Rounded down, then spread evenly: a length of 10 gives 6 sleepers 1.67 apart. A track
        // shorter than 1.6 gets none, and the loop that divides by the count does not run.
        int sleepers = (int)(span.Length / 1.6f);
        for (int i = 0; i < sleepers; i++)
            Shapes.Visual(g.Transform, "sleeper", PrimitiveMesh.Cube, new Vector3(-span.Length / 2 + (i + 0.5f) * span.Length / sleepers, 0.05f, 0), new Vector3(0.22f, 0.06f, 1.3f), Palette.DarkWood);
    }

    /// <summary>Timber frames along a tunnel of width <c>thickness</c>: a post against each wall and a cap beam under the roof.</summary>
    public static void Supports(Transform parent, Piece p, float ceiling)
    {
        var span = new Span(p.At, p.To);
        var g = Shapes.Group(parent, "supports", Shapes.Ground(span.Middle), span.Rotation);
        // The width comes straight from the piece, with no default.
        float half = p.Thickness / 2;
        // Counts the gaps between frames, so one more frame is built than this: a length of 14
        // gives 2 gaps and frames at -7, 0 and 7. The minimum of 1 puts a frame at both ends of a
        // short tunnel.
        int frames = Math.Max(1, (int)MathF.Round(span.Length / 6f));
        for (int i = 0; i <= frames; i++)
        {
            float x = -span.Length / 2 + span.Length * i / frames;
            var wood = Palette.Vary(p.Color ?? Palette.Wood, i * 61 + (int)p.At.X, 0.12f);
            // Posts are 0.26 wide and centred 0.12 in from the wall, so they sink 0.01 into it and
            // show no gap.
            foreach (float z in new[] { -half + 0.12f, half - 0.12f })
                Shapes.Solid(g.Transform, "post", new Vector3(x, ceiling / 2, z), new Vector3(0.26f, ceiling, 0.26f), wood);
            // Drawn only, so the beam does not block anyone between the posts; it ends 0.05 below
            // the ceiling.
            Shapes.Visual(g.Transform, "cap", PrimitiveMesh.Cube, new Vector3(x, ceiling - 0.2f, 0), new Vector3(0.3f, 0.3f, p.Thickness), Palette.Shade(wood, 0.85f));
        }
    }

    public static void Cart(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "mine cart", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        var body = p.Color ?? Palette.Vary(Palette.Rust, Palette.Hash(p.At), 0.12f);
        Shapes.Solid(g.Transform, "tub", new Vector3(0, 0.85f, 0), new Vector3(1.2f, 0.9f, 1.8f), body);
        // The tub is a closed box with its top at 1.3, so only the upper part of this flattened
        // sphere, up to about 1.455, shows as a heap.
        Shapes.Visual(g.Transform, "ore", PrimitiveMesh.Sphere, new Vector3(0, 1.28f, 0), new Vector3(1f, 0.35f, 1.6f), new Color(60, 58, 56));
        // The turn is about z, unlike the truck's, because the cart's length runs along z and its
        // axles along x.
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float z in new[] { -0.6f, 0.6f })
                Shapes.Visual(g.Transform, "wheel", PrimitiveMesh.Cylinder, new Vector3(x, 0.22f, z), new Vector3(0.4f, 0.1f, 0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), Palette.DarkSteel);
    }

    public static void Bunker(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "bunker", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        var concrete = p.Color ?? Palette.Vary(new Color(118, 116, 108), Palette.Hash(p.At));
        // The door height is capped so that at least 0.4 of wall stays above it: a bunker 2.5 high
        // gets doors of 2.1 instead of 2.3.
        new BuildingShell
        {
            Size = p.Size,
            WallThickness = 0.7f,
            DoorHeight = Math.Min(2.3f, p.Size.Y - 0.4f),
            WallColor = concrete,
            RoofColor = Palette.Shade(concrete, 0.85f),
            RoofThickness = 0.5f,
            Doors = p.Doors,
        }.Build(g.Transform);
        // Slits sit at 1.6, or lower in a low bunker so that they stay 0.6 below its top: a height
        // of 2 puts them at 1.4. A face with a door gets no slit, since the slit would spread over
        // half its width.
        float w = p.Size.X, d = p.Size.Z, y = Math.Min(1.6f, p.Size.Y - 0.6f);
        // Firing slits and a stencilled band, drawn on the outer faces.
        if (!HasDoor(p, "north")) Shapes.Visual(g.Transform, "slit", PrimitiveMesh.Cube, new Vector3(0, y, -d / 2 - 0.02f), new Vector3(w * 0.5f, 0.18f, 0.04f), Palette.Window);
        if (!HasDoor(p, "south")) Shapes.Visual(g.Transform, "slit", PrimitiveMesh.Cube, new Vector3(0, y, d / 2 + 0.02f), new Vector3(w * 0.5f, 0.18f, 0.04f), Palette.Window);
        Shapes.Visual(g.Transform, "stripe", PrimitiveMesh.Cube, new Vector3(w / 2 + 0.02f, 0.6f, 0), new Vector3(0.04f, 0.25f, d * 0.8f), Palette.SafetyYellow);
        Shapes.Visual(g.Transform, "stripe", PrimitiveMesh.Cube, new Vector3(-w / 2 - 0.02f, 0.6f, 0), new Vector3(0.04f, 0.25f, d * 0.8f), Palette.SafetyYellow);
    }

    /// <summary>
    /// Matches the side name exactly, including case; a bunker without doors gets both slits.
    /// </summary>
    private static bool HasDoor(Piece p, string side) => p.Doors.Any(d => d.Side == side);
}
