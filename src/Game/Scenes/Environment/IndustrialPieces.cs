/*
 * Builds the industrial scenery, with one public method for each kind of piece that
 * EnvironmentBuilder reads from the level data. Each method makes a group on the ground under the
 * given parent and places solid and decorative parts in that group's local frame. Warehouses take
 * their walls from BuildingShell, then ask the same shell where its openings are so that the trim
 * can follow them. StackTop is shared by the tank's own geometry and by code that needs the top of
 * the stack in world space.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>The yard: shipping containers, warehouses, gantry cranes, storage tanks and pipe runs.</summary>
internal static class IndustrialPieces
{
    /// <summary>
    /// Length, height and width of one container, in that order along local x, y and z.
    /// </summary>
    public static readonly Vector3 ContainerSize = new(6.06f, 2.59f, 2.44f);

    public static void Container(Transform parent, Piece p)
    {
        // Local +x runs along the container; facing turns that long side.
        var g = Shapes.Group(parent, "containers", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing) * Shapes.Yaw(90));
        var s = ContainerSize;
        // Boxes stack from the ground up, and a count of zero leaves an empty group.
        for (int i = 0; i < p.Count; i++)
        {
            // Adding 7 per level gives each box in the stack its own colour and shift. The seed
            // must not be negative, since its remainder indexes the palette below.
            int seed = Palette.Hash(p.At) + i * 7;
            // A colour set on the piece applies to the bottom box alone; boxes above it still draw
            // from the palette.
            var c = p.Color is { } fixedColor && i == 0 ? fixedColor : Palette.Vary(Palette.Containers[seed % Palette.Containers.Length], seed, 0.1f);
            // Upper boxes sit a few centimetres off, as a crane leaves them.
            var shift = new Vector3(i == 0 ? 0 : ((seed % 5) - 2) * 0.04f, 0, 0);
            var box = Shapes.Solid(g.Transform, "container", shift + new Vector3(0, s.Y * i + s.Y / 2, 0), s, c);
            var frame = Palette.Shade(c, 0.62f);
            // Children of the box are placed in fractions of its size, where 0.5 is a face. This
            // panel reaches 0.503, about 2 centimetres proud of the end.
            Shapes.Visual(box.Transform, "door end", PrimitiveMesh.Cube, new Vector3(0.497f, 0, 0), new Vector3(0.012f, 0.96f, 0.96f), frame);
            Shapes.Visual(box.Transform, "far end", PrimitiveMesh.Cube, new Vector3(-0.497f, 0, 0), new Vector3(0.012f, 0.96f, 0.96f), frame);
            // The bars reach from 0.5 to 0.51, further out than the end panel at 0.503, so they
            // stay visible in front of it.
            Shapes.Visual(box.Transform, "door bar", PrimitiveMesh.Cube, new Vector3(0.505f, 0, -0.2f), new Vector3(0.01f, 0.9f, 0.03f), Palette.DarkSteel);
            Shapes.Visual(box.Transform, "door bar", PrimitiveMesh.Cube, new Vector3(0.505f, 0, 0.2f), new Vector3(0.01f, 0.9f, 0.03f), Palette.DarkSteel);
            Shapes.Visual(box.Transform, "roof rib", PrimitiveMesh.Cube, new Vector3(0, 0.5f, 0), new Vector3(0.98f, 0.01f, 1.01f), Palette.Shade(c, 0.85f));
        }
    }

    public static void Warehouse(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "warehouse", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        var cladding = p.Color ?? Palette.Vary(new Color(132, 140, 146), Palette.Hash(p.At));
        // The door height leaves at least 1.2 of wall above the opening: a Size.Y of 5 gives doors
        // of 3.8, and from 5.8 up they stay at 4.6.
        var shell = new BuildingShell
        {
            Size = p.Size,
            WallThickness = 0.35f,
            DoorHeight = Math.Min(4.6f, p.Size.Y - 1.2f),
            WallColor = cladding,
            RoofColor = new Color(84, 88, 92),
            Doors = p.Doors,
        };
        shell.Build(g.Transform);
        float w = p.Size.X, h = p.Size.Y, d = p.Size.Z;
        // A concrete plinth, a band of high windows and roof trim read as a shed from across the yard.
        var plinth = Palette.Shade(Palette.Concrete, 0.85f);
        // The plinth covers the ground up to 0.9, so it has to be cut at the doors or it would be
        // drawn across them. The window band runs unbroken: with a Size.Y of 8 it starts at 6.35,
        // well over the 4.6 door.
        Band(g.Transform, "plinth", w, d, 0.45f, 0.9f, plinth, shell, skipDoors: true);
        Band(g.Transform, "windows", w, d, h - 1.3f, 0.7f, new Color(70, 88, 100), shell, skipDoors: false);
        Shapes.Visual(g.Transform, "roof trim", PrimitiveMesh.Cube, new Vector3(0, h + 0.35f, 0), new Vector3(w + 0.3f, 0.12f, d + 0.3f), Palette.Shade(cladding, 0.7f));
        foreach (var door in p.Doors)
            Shutter(g.Transform, shell, door, w, d);
    }

    /// <summary>
    /// Runs a strip round all four sides at height y, which is the strip's centre. With skipDoors
    /// it fills the stretches between openings.
    /// </summary>
    private static void Band(Transform frame, string name, float w, float d, float y, float height, Color color, BuildingShell shell, bool skipDoors)
    {
        foreach (var (side, middle, along, length) in Sides(w, d))
        {
            var cuts = skipDoors ? shell.Openings(side, length) : [];
            // The cursor marks where the next strip starts, which relies on Openings returning its
            // list sorted by start. A side 20 long with a door 4 wide in the middle gives strips
            // from -10 to -2 and from 2 to 10.
            float cursor = -length / 2;
            foreach (var (from, to) in cuts)
            {
                Strip(frame, name, middle, along, cursor, from, y, height, color);
                cursor = to;
            }
            Strip(frame, name, middle, along, cursor, length / 2, y, height, color);
        }
    }

    private static void Strip(Transform frame, string name, Vector3 middle, Vector3 along, float from, float to, float y, float height, Color color)
    {
        // Drops slivers, and also the empty or negative stretch left when an opening begins at the
        // cursor.
        if (to - from < 0.05f) return;
        // The direction from the building's centre to the middle of a side is that side's outward
        // normal. It needs a width and depth above zero, as a zero vector cannot be normalised.
        var outward = Vector3.Normalize(new Vector3(middle.X, 0, middle.Z));
        var size = along * (to - from) + new Vector3(0, height, 0) + (along == Vector3.UnitX ? new Vector3(0, 0, 0.04f) : new Vector3(0.04f, 0, 0));
        // A strip 0.04 thick, centred 0.02 outside, has its back flush with the wall face and so
        // does not flicker against it.
        Shapes.Visual(frame, name, PrimitiveMesh.Cube, middle + outward * 0.02f + along * ((from + to) / 2) + new Vector3(0, y, 0), size, color);
    }

    /// <summary>
    /// Middles here lie on the outer wall faces, while BuildingShell measures to the middle of the
    /// wall's thickness. The names must match those in Doorway.Side, because openings are looked up
    /// by them.
    /// </summary>
    private static IEnumerable<(string Side, Vector3 Middle, Vector3 Along, float Length)> Sides(float w, float d)
    {
        yield return ("north", new Vector3(0, 0, -d / 2), Vector3.UnitX, w);
        yield return ("south", new Vector3(0, 0, d / 2), Vector3.UnitX, w);
        yield return ("west", new Vector3(-w / 2, 0, 0), Vector3.UnitZ, d);
        yield return ("east", new Vector3(w / 2, 0, 0), Vector3.UnitZ, d);
    }

    /// <summary>A roller shutter half raised inside a door frame, drawn above the opening's head room.</summary>
    private static void Shutter(Transform frame, BuildingShell shell, Doorway door, float w, float d)
    {
        foreach (var (side, middle, along, length) in Sides(w, d))
        {
            if (side != door.Side) continue;
            // BuildingShell fits its west and east walls between the other two, so they are
            // shorter by two wall thicknesses. Openings clamps doors to the length it is given, so
            // the same length is needed here. At depth 10 and thickness 0.35, a door 4 wide at
            // offset 4 is centred at 2.3; passing the full 10 would give 2.65 and miss the hole.
            foreach (var (from, to) in shell.Openings(side, side is "north" or "south" ? length : length - 2 * shell.WallThickness))
            {
                var outward = Vector3.Normalize(new Vector3(middle.X, 0, middle.Z));
                var centre = middle + outward * 0.05f + along * ((from + to) / 2);
                var across = along * (to - from + 0.3f);
                var thin = along == Vector3.UnitX ? new Vector3(0, 0, 0.1f) : new Vector3(0.1f, 0, 0);
                // The bar is 0.3 tall with its underside at the top of the opening, and reaches
                // 0.15 past it at each end.
                Shapes.Visual(frame, "door frame", PrimitiveMesh.Cube, centre + new Vector3(0, shell.DoorHeight + 0.15f, 0), across + thin + new Vector3(0, 0.3f, 0), Palette.SafetyYellow);
                // The shutter hangs over the top 0.7 of the opening: under a 4.6 door it covers
                // 3.9 to 4.6 and leaves the rest clear.
                Shapes.Visual(frame, "shutter", PrimitiveMesh.Cube, centre + new Vector3(0, shell.DoorHeight - 0.35f, 0), along * (to - from) + thin * 0.5f + new Vector3(0, 0.7f, 0), new Color(110, 114, 118));
            }
        }
    }

    public static void Crane(Transform parent, Piece p)
    {
        // size: span along local x between the leg pairs, height of the girders, depth between the rails (local z).
        var g = Shapes.Group(parent, "crane", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        var paint = p.Color ?? Palette.SafetyYellow;
        float span = p.Size.X, h = p.Size.Y, depth = p.Size.Z;
        const float leg = 0.9f;
        foreach (float x in new[] { -span / 2, span / 2 })
        {
            foreach (float z in new[] { -depth / 2, depth / 2 })
            {
                // Legs and bogies are the solid parts of the crane, as they stand at ground level
                // where a player walks.
                Shapes.Solid(g.Transform, "leg", new Vector3(x, h / 2, z), new Vector3(leg, h, leg), paint);
                Shapes.Solid(g.Transform, "bogie", new Vector3(x, 0.45f, z), new Vector3(leg + 0.6f, 0.9f, 2.4f), Palette.DarkSteel);
            }
            Shapes.Visual(g.Transform, "sill beam", PrimitiveMesh.Cube, new Vector3(x, h * 0.35f, 0), new Vector3(0.5f, 0.5f, depth), paint);
            Shapes.Visual(g.Transform, "end tie", PrimitiveMesh.Cube, new Vector3(x, h + 0.6f, 0), new Vector3(1.2f, 1.2f, depth + 1.2f), paint);
            // The rails run 20 past the legs at both ends, as if the crane could travel along
            // them.
            Shapes.Visual(g.Transform, "rail", PrimitiveMesh.Cube, new Vector3(x, 0.03f, 0), new Vector3(0.25f, 0.06f, depth + 40f), Palette.DarkSteel);
        }
        // The girders overlap the leg tops by 0.1 and stick out 1 beyond the leg lines at each
        // end.
        foreach (float z in new[] { -depth / 2, depth / 2 })
            Shapes.Visual(g.Transform, "girder", PrimitiveMesh.Cube, new Vector3(0, h + 0.6f, z), new Vector3(span + 2f, 1.4f, 1f), paint);
        // Trolley, cab, cable and spreader share the x position span * 0.15, so move them
        // together. A span of 30 puts them 4.5 off the middle.
        Shapes.Visual(g.Transform, "trolley", PrimitiveMesh.Cube, new Vector3(span * 0.15f, h + 1.6f, 0), new Vector3(3f, 1.4f, depth + 0.6f), Palette.Shade(paint, 0.8f));
        Shapes.Visual(g.Transform, "cab", PrimitiveMesh.Cube, new Vector3(span * 0.15f, h - 0.6f, depth / 2 - 1f), new Vector3(2f, 1.8f, 1.8f), new Color(200, 200, 196));
        Shapes.Visual(g.Transform, "cable", PrimitiveMesh.Cylinder, new Vector3(span * 0.15f, h * 0.55f + 0.9f, 0), new Vector3(0.08f, h * 0.9f - 1.8f, 0.08f), Palette.DarkSteel);
        Shapes.Visual(g.Transform, "spreader", PrimitiveMesh.Cube, new Vector3(span * 0.15f, h * 0.1f + 3.6f, 0), new Vector3(6.2f, 0.4f, 2.5f), Palette.Shade(paint, 0.9f));
    }

    public static void Tank(Transform parent, Piece p)
    {
        // StackTop repeats these two defaults; change them in both places or the stack will no
        // longer fit the tank.
        float r = p.Radius > 0 ? p.Radius : 4f;
        float h = p.Height > 0 ? p.Height : 8f;
        // The group is left unrotated because StackTop works in world axes, and subtracting the
        // ground point is then enough to bring its result into this frame. Facing has no effect on
        // a tank.
        var g = Shapes.Group(parent, "tank", Shapes.Ground(p.At), Quaternion.Identity);
        var paint = p.Color ?? Palette.Vary(new Color(206, 206, 200), Palette.Hash(p.At), 0.05f);
        Shapes.Cylinder(g.Transform, "shell", Vector3.Zero, r, h, paint);
        // A flattened sphere centred on the shell's top edge: the upper half forms a dome r * 0.25
        // high, and the lower half is hidden in the shell.
        Shapes.Visual(g.Transform, "roof", PrimitiveMesh.Sphere, new Vector3(0, h, 0), new Vector3(r * 2, r * 0.5f, r * 2), Palette.Shade(paint, 0.92f));
        Shapes.Visual(g.Transform, "footing", PrimitiveMesh.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(r * 2 + 0.6f, 0.4f, r * 2 + 0.6f), Palette.DarkConcrete);
        // Bands at a quarter, half and three quarters of the height, so 2, 4 and 6 on a tank 8
        // high. They stand 0.02 proud of the shell.
        for (int band = 1; band < 4; band++)
            Shapes.Visual(g.Transform, "weld band", PrimitiveMesh.Cylinder, new Vector3(0, h * band / 4, 0), new Vector3(r * 2 + 0.04f, 0.08f, r * 2 + 0.04f), Palette.Shade(paint, 0.8f));
        // A caged ladder up the south side.
        Shapes.Visual(g.Transform, "ladder", PrimitiveMesh.Cube, new Vector3(0, h / 2, r + 0.25f), new Vector3(0.6f, h, 0.08f), Palette.DarkSteel);
        Shapes.Visual(g.Transform, "hazard sign", PrimitiveMesh.Cube, new Vector3(1.2f, 2f, r + 0.03f), new Vector3(0.9f, 0.9f, 0.04f), Palette.SafetyYellow);
        // A vent stack out of the roof; the ambient smoke rises from its top.
        var top = StackTop(p) - Shapes.Ground(p.At);
        Shapes.Visual(g.Transform, "stack", PrimitiveMesh.Cylinder, new Vector3(top.X, (h + top.Y) / 2, top.Z), new Vector3(0.7f, (top.Y - h) / 2, 0.7f), Palette.DarkSteel);
        Shapes.Visual(g.Transform, "stack rim", PrimitiveMesh.Cylinder, new Vector3(top.X, top.Y - 0.1f, top.Z), new Vector3(0.85f, 0.1f, 0.85f), Palette.Rust);
    }

    /// <summary>Where a tank's vent stack ends, in the world.</summary>
    public static Vector3 StackTop(Piece p)
    {
        float r = p.Radius > 0 ? p.Radius : 4f;
        float h = p.Height > 0 ? p.Height : 8f;
        // The height is the shell plus the dome's rise plus 3. With the defaults of 4 and 8 the
        // top is 12 above ground, 1.8 towards -x and 1.2 towards -z.
        return Shapes.Ground(p.At) + new Vector3(-r * 0.45f, h + r * 0.25f + 3f, -r * 0.3f);
    }

    public static void Pipe(Transform parent, Piece p)
    {
        var span = new Span(p.At, p.To);
        float r = p.Radius > 0 ? p.Radius : 0.3f;
        // Without a height of its own the pipe rests on the ground, its centre one radius up.
        float y = p.Y > 0 ? p.Y : r;
        var g = Shapes.Group(parent, "pipe", Shapes.Ground(span.Middle), span.Rotation);
        var paint = p.Color ?? new Color(168, 124, 60);
        // The cylinder stands along y; a quarter turn about z lays it along local x, the direction
        // of the span.
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Shapes.Visual(g.Transform, "pipe", PrimitiveMesh.Cylinder, new Vector3(0, y, 0), new Vector3(r * 2, span.Length, r * 2), along, paint);
        // A pipe a person would bump into is solid; one overhead is only a sight line.
        if (y - r < 1.9f) Shapes.Blocker(g.Transform, "pipe collider", new Vector3(0, y, 0), new Vector3(span.Length, r * 2, r * 2), Quaternion.Identity);
        // Low pipes stop here and get no supports. The test is on the underside: a centre at 2
        // with radius 0.3 gives 1.7 and a collider, while a centre at 5 gives 4.7 and goes on to
        // the supports.
        if (y - r < 1.9f) return;
        // This counts the gaps between supports, and the loop places one more post than that. A
        // length of 20 gives 2 gaps and posts at -10, 0 and 10; a short pipe still gets a post at
        // each end.
        int supports = Math.Max(1, (int)(span.Length / 8f));
        for (int i = 0; i <= supports; i++)
        {
            float x = -span.Length / 2 + span.Length * i / supports;
            // The post fills the height from the ground to the pipe's underside at y - r, and the
            // saddle's top lies at that same height.
            Shapes.Solid(g.Transform, "support", new Vector3(x, (y - r) / 2, 0), new Vector3(0.3f, y - r, 0.3f), Palette.Steel);
            Shapes.Visual(g.Transform, "saddle", PrimitiveMesh.Cube, new Vector3(x, y - r - 0.1f, 0), new Vector3(0.4f, 0.2f, r * 2 + 0.6f), Palette.Steel);
        }
    }
}
