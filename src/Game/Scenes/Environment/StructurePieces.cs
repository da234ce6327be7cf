/*
 * Turns level pieces into drawn shapes and colliders under a given parent. Except for the pillar,
 * a piece starts as a group on the ground, and its parts are laid out in that group's local frame.
 * Walls, fences and sandbags run from At to To, so their group sits at the middle of a Span with
 * local x along it; the others stand at At, and all of those but the pillar turn by Facing. What
 * looks solid and what blocks are separate choices: some parts are drawn only, and some colliders
 * are invisible. Nothing is kept between calls, and varied shades come from positions or indices,
 * so a level looks the same at every build.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>Pieces any place may use: boxes, walls, fences, sandbags, pillars, lamps, crates, barrels and trucks.</summary>
internal static class StructurePieces
{
    public static void Box(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "box", Shapes.Ground(p.At, p.Y), Placement.HeadingToRotation(p.Facing));
        var color = p.Color ?? Palette.Vary(Palette.Concrete, Palette.Hash(p.At));
        // Half the height up, so the underside rests at p.Y instead of the middle.
        var centre = new Vector3(0, p.Size.Y / 2, 0);
        if (p.Solid) Shapes.Solid(g.Transform, "block", centre, p.Size, color);
        else Shapes.Visual(g.Transform, "block", PrimitiveMesh.Cube, centre, p.Size, color);
    }

    public static void Wall(Transform parent, Piece p)
    {
        var span = new Span(p.At, p.To);
        // A height or thickness of zero or less means the default.
        float height = p.Height > 0 ? p.Height : 3f;
        float thickness = p.Thickness > 0 ? p.Thickness : 0.4f;
        var color = p.Color ?? Palette.Vary(Palette.Concrete, Palette.Hash(p.At));
        var g = Shapes.Group(parent, "wall", Shapes.Ground(span.Middle, p.Y), span.Rotation);
        Shapes.Solid(g.Transform, "wall", new Vector3(0, height / 2, 0), new Vector3(span.Length, height, thickness), color);
        // Rests on top of the wall and juts out 0.05 at each end and 0.06 at each side. It has no
        // collider, so the wall blocks only up to its own height.
        Shapes.Visual(g.Transform, "cap", PrimitiveMesh.Cube, new Vector3(0, height + 0.05f, 0), new Vector3(span.Length + 0.1f, 0.1f, thickness + 0.12f), Palette.Shade(color, 0.8f));
    }

    public static void Fence(Transform parent, Piece p)
    {
        var span = new Span(p.At, p.To);
        float height = p.Height > 0 ? p.Height : 2.8f;
        var g = Shapes.Group(parent, "fence", Shapes.Ground(span.Middle), span.Rotation);
        var mesh = (p.Color ?? new Color(150, 156, 160)).WithAlpha(110);
        Shapes.Visual(g.Transform, "mesh", PrimitiveMesh.Cube, new Vector3(0, height / 2, 0), new Vector3(span.Length, height, 0.03f), mesh);
        // The drawn mesh is 0.03 thick; the collider is ten times that, centred on the same line.
        Shapes.Blocker(g.Transform, "mesh collider", new Vector3(0, height / 2, 0), new Vector3(span.Length, height, 0.3f), Quaternion.Identity);
        Shapes.Visual(g.Transform, "top rail", PrimitiveMesh.Cube, new Vector3(0, height, 0), new Vector3(span.Length, 0.06f, 0.06f), Palette.Steel);
        // This counts the gaps, about 3 long, and the loop below adds one more post to close the
        // far end. A length of 10 gives 3 gaps and posts at -5, -1.67, 1.67 and 5. The minimum of
        // 1 keeps the division valid for a very short fence.
        int posts = Math.Max(1, (int)MathF.Round(span.Length / 3f));
        for (int i = 0; i <= posts; i++)
        {
            float x = -span.Length / 2 + span.Length * i / posts;
            Shapes.Visual(g.Transform, "post", PrimitiveMesh.Cylinder, new Vector3(x, height / 2, 0), new Vector3(0.08f, height, 0.08f), Palette.Steel);
        }
    }

    public static void Sandbags(Transform parent, Piece p)
    {
        var span = new Span(p.At, p.To);
        var g = Shapes.Group(parent, "sandbags", Shapes.Ground(span.Middle), span.Rotation);
        // Fixed sizes: the piece's own height and thickness are not read. Bags of the top row are
        // centred at 0.86 and 0.38 tall, so they end at 1.05, level with the collider.
        const float height = 1.05f, depth = 0.8f;
        Shapes.Blocker(g.Transform, "sandbag collider", new Vector3(0, height / 2, 0), new Vector3(span.Length, height, depth), Quaternion.Identity);
        // Rounded to whole bags, which then stretch or shrink to fill the run exactly.
        int bags = Math.Max(1, (int)MathF.Round(span.Length / 0.7f));
        float bagLength = span.Length / bags;
        for (int row = 0; row < 3; row++)
        {
            float shift = row % 2 == 1 ? bagLength / 2 : 0;
            for (int i = 0; i < bags; i++)
            {
                float x = -span.Length / 2 + bagLength * (i + 0.5f) + shift;
                // The last bag of the shifted middle row would be centred on the end of the run,
                // so it is dropped. A length of 2.8 gives four bags of 0.7; shifted, they fall at
                // -0.7, 0, 0.7 and 1.4, and 1.4 is past the limit of 1.19.
                if (x > span.Length / 2 - bagLength * 0.3f) continue;
                var c = Palette.Vary(p.Color ?? Palette.Sandbag, i * 37 + row * 11, 0.1f);
                Shapes.Visual(g.Transform, "bag", PrimitiveMesh.Sphere, new Vector3(x, 0.18f + row * 0.34f, 0), new Vector3(bagLength * 1.05f, 0.38f, depth * (1f - row * 0.12f)), c);
            }
        }
    }

    public static void Pillar(Transform parent, Piece p, float defaultHeight)
    {
        // Only a size of zero on all three axes gets the default; a partly filled one is used as
        // it is.
        var size = p.Size == Vector3.Zero ? new Vector3(0.7f, defaultHeight, 0.7f) : p.Size;
        var color = p.Color ?? Palette.Vary(Palette.DarkConcrete, Palette.Hash(p.At));
        Shapes.SolidOnGround(parent, "pillar", Shapes.Ground(p.At), size, color);
    }

    public static void Crate(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "crates", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        const float s = 1.2f;
        for (int i = 0; i < p.Count; i++)
        {
            // The step per crate gives each one in a stack its own shade and turn, while the stack
            // as a whole stays the same at every build.
            var seed = Palette.Hash(p.At) + i * 131;
            var c = Palette.Vary(p.Color ?? Palette.Wood, seed, 0.12f);
            // Upper crates sit a little askew, as stacked by hand.
            var turn = Shapes.Yaw(i == 0 ? 0 : (seed % 21) - 10);
            var crate = Shapes.Solid(g.Transform, "crate", new Vector3(0, s * i + s / 2, 0), new Vector3(s, s, s), turn, c);
            // The bands are children of the scaled crate, so their sizes are fractions of its
            // edge: 1.02 is 1.224 wide and stands out 0.012 on each side, clear of the crate's own
            // faces.
            Shapes.Visual(crate.Transform, "band", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.02f, 0.16f, 1.02f), Palette.Shade(c, 0.7f));
            Shapes.Visual(crate.Transform, "band", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.16f, 1.02f, 1.02f), Palette.Shade(c, 0.7f));
        }
    }

    public static void Barrels(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "barrels", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        Color[] paints = [new(40, 70, 130), new(150, 46, 36), Palette.Rust, new(60, 96, 60)];
        for (int i = 0; i < p.Count; i++)
        {
            // Rows of three, with the piece's position at the middle of the first row and further
            // rows towards local +z. Barrel 4 lands at x = 4 % 3 * 0.66 - 0.66 = 0, z = 0.66. The
            // step of 0.66 leaves 0.06 between barrels 0.6 wide.
            var offset = new Vector3((i % 3) * 0.66f - 0.66f, 0, (i / 3) * 0.66f);
            // The position picks the first paint and the index moves on from there, so neighbours
            // in a row differ unless the piece sets a colour.
            var c = p.Color ?? paints[(Palette.Hash(p.At) + i) % paints.Length];
            var barrel = Shapes.Cylinder(g.Transform, "barrel", offset, 0.3f, 0.9f, c);
            // Sized relative to the barrel, its parent: 0.25 of a height of 0.9 puts the rims
            // 0.225 above and below the middle.
            Shapes.Visual(barrel.Transform, "rim", PrimitiveMesh.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(1.04f, 0.06f, 1.04f), Palette.Shade(c, 0.6f));
            Shapes.Visual(barrel.Transform, "rim", PrimitiveMesh.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(1.04f, 0.06f, 1.04f), Palette.Shade(c, 0.6f));
        }
    }

    public static void Truck(Transform parent, Piece p)
    {
        // Local +x is the truck's length, the cab at the front (+x).
        var g = Shapes.Group(parent, "truck", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing) * Shapes.Yaw(90));
        // The piece's colour paints the cab only; the trailer keeps its own varied grey.
        var paint = p.Color ?? Palette.Vary(new Color(170, 60, 40), Palette.Hash(p.At), 0.15f);
        Shapes.Solid(g.Transform, "trailer", new Vector3(-1.2f, 2.0f, 0), new Vector3(6.5f, 2.6f, 2.5f), Palette.Vary(new Color(196, 198, 200), Palette.Hash(p.At)));
        Shapes.Solid(g.Transform, "chassis", new Vector3(0, 0.75f, 0), new Vector3(9f, 0.5f, 2.3f), Palette.DarkSteel);
        Shapes.Solid(g.Transform, "cab", new Vector3(3.4f, 1.85f, 0), new Vector3(2.2f, 2.2f, 2.4f), paint);
        Shapes.Visual(g.Transform, "windscreen", PrimitiveMesh.Cube, new Vector3(4.51f, 2.35f, 0), new Vector3(0.02f, 0.8f, 2.1f), new Color(60, 80, 96));
        // A cylinder stands upright by default, so a quarter turn about x lays the axle across the
        // truck. At a diameter of 1 and a centre height of 0.5 the wheels just touch the ground.
        foreach (float x in new[] { 3.4f, -0.6f, -3.4f })
            foreach (float z in new[] { -1.05f, 1.05f })
                Shapes.Visual(g.Transform, "wheel", PrimitiveMesh.Cylinder, new Vector3(x, 0.5f, z), new Vector3(1f, 0.35f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), new Color(30, 30, 30));
    }

    public static void Lamp(Transform parent, Piece p, EnvironmentData env)
    {
        // A lamp without a style hangs where there is a ceiling and stands on a post elsewhere. A
        // style name that the switch does not know also builds the post.
        var style = p.Style.Length == 0 ? (env.HasCeiling ? "ceiling" : "post") : p.Style;
        var g = Shapes.Group(parent, "lamp", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        var light = p.Color ?? Palette.Lamp;
        float lampY;
        switch (style)
        {
            case "ceiling":
                // Here p.Y is the height of the mount, not of the lamp: the 0.7 taken off is the
                // length of the cable, which ends exactly at the mount. For the other styles p.Y
                // is the lamp's own height.
                lampY = (p.Y > 0 ? p.Y : env.CeilingHeight) - 0.7f;
                Shapes.Visual(g.Transform, "cable", PrimitiveMesh.Cylinder, new Vector3(0, lampY + 0.35f, 0), new Vector3(0.03f, 0.7f, 0.03f), Palette.DarkSteel);
                Shapes.Visual(g.Transform, "shade", PrimitiveMesh.Cylinder, new Vector3(0, lampY + 0.05f, 0), new Vector3(0.45f, 0.12f, 0.45f), Palette.DarkSteel);
                Shapes.Visual(g.Transform, "bulb", PrimitiveMesh.Sphere, new Vector3(0, lampY - 0.08f, 0), new Vector3(0.22f, 0.22f, 0.22f), light, unlit: true);
                break;
            case "wall":
                lampY = p.Y > 0 ? p.Y : 2.6f;
                // The bracket runs from 0 to 0.3 towards local +z, so the wall is expected behind
                // the lamp and the light faces -z.
                Shapes.Visual(g.Transform, "bracket", PrimitiveMesh.Cube, new Vector3(0, lampY, 0.15f), new Vector3(0.1f, 0.1f, 0.3f), Palette.DarkSteel);
                Shapes.Visual(g.Transform, "cage", PrimitiveMesh.Cube, new Vector3(0, lampY, -0.05f), new Vector3(0.3f, 0.22f, 0.2f), light, unlit: true);
                break;
            default:
                lampY = p.Y > 0 ? p.Y : 7f;
                Shapes.Solid(g.Transform, "pole", new Vector3(0, lampY / 2, 0), new Vector3(0.22f, lampY, 0.22f), Palette.Steel);
                Shapes.Visual(g.Transform, "arm", PrimitiveMesh.Cube, new Vector3(0, lampY, -0.7f), new Vector3(0.12f, 0.12f, 1.4f), Palette.Steel);
                Shapes.Visual(g.Transform, "head", PrimitiveMesh.Cube, new Vector3(0, lampY - 0.12f, -1.35f), new Vector3(0.4f, 0.14f, 0.7f), light, unlit: true);
                break;
        }
        // A post in the open paints no pool. Under a post the pool lies at z -1.35, below the head
        // at the end of the arm, not at the foot of the pole.
        if (env.HasCeiling || style != "post") LightPool(g.Transform, style == "post" ? new Vector3(0, 0, -1.35f) : new Vector3(0, 0, style == "wall" ? -1.2f : 0), light, env.Ground);
    }

    /// <summary>A brighter patch of floor under a lamp: the renderer has one sun, so lamps paint their light on.</summary>
    private static void LightPool(Transform lamp, Vector3 at, Color light, Color ground)
    {
        var outer = Color.Lerp(Palette.Shade(ground, 0.8f), light, 0.1f);
        var inner = Color.Lerp(Palette.Shade(ground, 0.9f), light, 0.2f);
        // The discs are stacked just above the floor, the smaller one 0.008 higher, so that the
        // floor does not hide them and the brighter centre shows over the outer ring.
        Shapes.Visual(lamp, "light pool", PrimitiveMesh.Cylinder, at + new Vector3(0, 0.012f, 0), new Vector3(6.5f, 0.01f, 6.5f), outer, unlit: true);
        Shapes.Visual(lamp, "light pool", PrimitiveMesh.Cylinder, at + new Vector3(0, 0.02f, 0), new Vector3(3.2f, 0.01f, 3.2f), inner, unlit: true);
    }
}
