/*
 * Builds the desert scenery, with one public method for each kind of piece that EnvironmentBuilder
 * reads from the level data. A method turns a Piece into boxes, cylinders and spheres, and all but
 * the dune first make a group at the piece's spot and place parts in its local frame.
 * EnvironmentBuilder marks the material on whatever direct children a call adds to the parent, so
 * new top-level objects must hang from that parent. Much of the variation in colour and tilt is
 * seeded from the position, so moving a piece can also change its look.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>The village: adobe houses, rocks, palms, dunes and the well.</summary>
internal static class DesertPieces
{
    /// <summary>
    /// A house with doors gets a BuildingShell that can be entered, and one without gets a single
    /// solid block. The trim added afterwards is the same for both and is measured from Size, where
    /// Y is the wall height without the roof.
    /// </summary>
    public static void House(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "house", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        int seed = Palette.Hash(p.At);
        var mud = p.Color ?? Palette.Vary(Palette.Adobe, seed, 0.1f);
        float w = p.Size.X, h = p.Size.Y, d = p.Size.Z;
        if (p.Doors.Count == 0)
        {
            Shapes.Solid(g.Transform, "house", new Vector3(0, h / 2, 0), p.Size, mud);
        }
        else
        {
            // The door height leaves at least 0.5 of wall above the opening: walls of 3 give 2.3,
            // walls of 2.5 give 2. The DoorFrame call below repeats this formula, so change both
            // together or the beam will leave the top of the opening.
            new BuildingShell
            {
                Size = p.Size,
                WallThickness = 0.5f,
                DoorHeight = Math.Min(2.3f, h - 0.5f),
                WallColor = mud,
                RoofColor = Palette.Shade(mud, 0.9f),
                RoofThickness = 0.35f,
                Doors = p.Doors,
            }.Build(g.Transform);
        }
        // Parapet round the flat roof, roof beams poking out under it, a dark window or two, and wooden door frames.
        var lip = Palette.Shade(mud, 1.04f);
        // The parapet runs from h + 0.35 to h + 0.85, so it starts at the top of the shell's 0.35
        // thick roof.
        Shapes.Visual(g.Transform, "parapet", PrimitiveMesh.Cube, new Vector3(0, h + 0.6f, -d / 2 + 0.15f), new Vector3(w, 0.5f, 0.3f), lip);
        Shapes.Visual(g.Transform, "parapet", PrimitiveMesh.Cube, new Vector3(0, h + 0.6f, d / 2 - 0.15f), new Vector3(w, 0.5f, 0.3f), lip);
        // The west and east strips are 0.6 shorter than the depth, to fit between the two 0.3
        // thick strips above without overlapping at the corners.
        Shapes.Visual(g.Transform, "parapet", PrimitiveMesh.Cube, new Vector3(-w / 2 + 0.15f, h + 0.6f, 0), new Vector3(0.3f, 0.5f, d - 0.6f), lip);
        Shapes.Visual(g.Transform, "parapet", PrimitiveMesh.Cube, new Vector3(w / 2 - 0.15f, h + 0.6f, 0), new Vector3(0.3f, 0.5f, d - 0.6f), lip);
        // Roughly one beam per 1.4 of width, and at least two. A width of 6 gives 4 beams, 1.5
        // apart, at -2.25, -0.75, 0.75 and 2.25.
        int beams = Math.Max(2, (int)(w / 1.4f));
        for (int i = 0; i < beams; i++)
        {
            float x = -w / 2 + w * (i + 0.5f) / beams;
            // The cylinder stands along y, so a quarter turn about x lays it along z. Its centre
            // 0.25 outside the south face leaves the inner end just inside the wall.
            Shapes.Visual(g.Transform, "roof beam", PrimitiveMesh.Cylinder, new Vector3(x, h - 0.25f, d / 2 + 0.25f), new Vector3(0.18f, 0.6f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), Palette.DarkWood);
        }
        Windows(g.Transform, p, w, d, h, seed);
        foreach (var door in p.Doors) DoorFrame(g.Transform, door, w, d, Math.Min(2.3f, h - 0.5f));
    }

    /// <summary>
    /// Tries one window per side, a quarter of the side's length from the middle. North and south
    /// have five letters, west and east four, so opposite sides start with the same sign and
    /// neighbouring sides with opposite ones.
    /// </summary>
    private static void Windows(Transform frame, Piece p, float w, float d, float h, int seed)
    {
        // Low walls pull the window down: at h = 2.4 its centre is at 1.5 instead of 1.7.
        float y = Math.Min(1.7f, h - 0.9f);
        foreach (var (side, centre, along) in new (string, Vector3, Vector3)[]
        {
            ("north", new Vector3(0, y, -d / 2 - 0.02f), Vector3.UnitX),
            ("south", new Vector3(0, y, d / 2 + 0.02f), Vector3.UnitX),
            ("west", new Vector3(-w / 2 - 0.02f, y, 0), Vector3.UnitZ),
            ("east", new Vector3(w / 2 + 0.02f, y, 0), Vector3.UnitZ),
        })
        {
            float length = along == Vector3.UnitX ? w : d;
            // Sides under 3.2 long stay blank.
            if (length < 3.2f) continue;
            // Keep windows clear of the door on this side.
            float offset = length * 0.25f * ((seed + side.Length) % 2 == 0 ? 1 : -1);
            // A door whose centre is nearer than its own width sends the window to the other half.
            // On a side 8 long the window starts at 2 or -2; with it at 2, a door at 1.5 that is 1
            // wide moves it to -2.
            foreach (var door in p.Doors)
                if (door.Side == side && MathF.Abs(door.Offset - offset) < door.Width) offset = -offset;
            // Length, height and thickness lie on separate axes, so adding the three vectors gives
            // the box size for either wall direction.
            var size = along * 0.8f + new Vector3(0, 0.7f, 0) + (along == Vector3.UnitX ? new Vector3(0, 0, 0.06f) : new Vector3(0.06f, 0, 0));
            Shapes.Visual(frame, "window", PrimitiveMesh.Cube, centre + along * offset, size, Palette.Window);
            Shapes.Visual(frame, "sill", PrimitiveMesh.Cube, centre + along * offset - new Vector3(0, 0.42f, 0), size * new Vector3(1.2f, 0.15f, 1.6f), Palette.DarkWood);
        }
    }

    private static void DoorFrame(Transform frame, Doorway door, float w, float d, float doorHeight)
    {
        // Middles lie 0.03 outside the wall faces. A side name other than north, south or west
        // falls through to east.
        var (middle, along) = door.Side switch
        {
            "north" => (new Vector3(0, 0, -d / 2 - 0.03f), Vector3.UnitX),
            "south" => (new Vector3(0, 0, d / 2 + 0.03f), Vector3.UnitX),
            "west" => (new Vector3(-w / 2 - 0.03f, 0, 0), Vector3.UnitZ),
            _ => (new Vector3(w / 2 + 0.03f, 0, 0), Vector3.UnitZ),
        };
        var thin = along == Vector3.UnitX ? new Vector3(0, 0, 0.08f) : new Vector3(0.08f, 0, 0);
        var centre = middle + along * door.Offset;
        // The beam is 0.2 tall and centred 0.1 above the opening, so its underside meets the top
        // of the door. It reaches 0.25 past the opening at each end.
        Shapes.Visual(frame, "lintel beam", PrimitiveMesh.Cube, centre + new Vector3(0, doorHeight + 0.1f, 0), along * (door.Width + 0.5f) + thin + new Vector3(0, 0.2f, 0), Palette.DarkWood);
        Shapes.Visual(frame, "doorway shadow", PrimitiveMesh.Cube, centre + new Vector3(0, doorHeight / 2, 0) - thin * 4, along * door.Width + thin * 0.2f + new Vector3(0, doorHeight, 0), new Color(40, 30, 24));
    }

    public static void Rock(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "rock", Shapes.Ground(p.At), Placement.HeadingToRotation(p.Facing));
        int seed = Palette.Hash(p.At);
        var stone = p.Color ?? Palette.Vary(Palette.Rock, seed, 0.12f);
        // Block centres below are set lower than half the block height, such as 0.42 of Size.Y
        // against 0.475. Before tilting, each base is therefore about a twentieth of Size.Y under
        // the ground, which helps hide gaps.
        var s = p.Size;
        // A big tilted block with two smaller ones leaning on it; every part is solid because every part is in the way.
        Shapes.Solid(g.Transform, "boulder", new Vector3(0, s.Y * 0.42f, 0), s * new Vector3(1f, 0.95f, 1f), Tilt(seed, 6), stone);
        Shapes.Solid(g.Transform, "boulder", new Vector3(s.X * 0.38f, s.Y * 0.22f, s.Z * 0.2f), s * new Vector3(0.5f, 0.55f, 0.6f), Tilt(seed + 3, 14), Palette.Shade(stone, 0.9f));
        Shapes.Solid(g.Transform, "boulder", new Vector3(-s.X * 0.35f, s.Y * 0.15f, -s.Z * 0.22f), s * new Vector3(0.45f, 0.4f, 0.5f), Tilt(seed + 7, 18), Palette.Shade(stone, 1.08f));
    }

    /// <summary>
    /// Turns a seed into a repeatable rotation. For seeds of zero or more, pitch and roll stay
    /// within plus or minus the given degrees and yaw within 0 to 89. Seed 20 with 6 degrees gives
    /// pitch -3.75, roll -5 and yaw 20.
    /// </summary>
    private static Quaternion Tilt(int seed, float degrees)
    {
        float a = ((seed % 17) / 16f * 2 - 1) * degrees * MathUtil.Deg2Rad;
        // Dividing by 17 first takes a different part of the seed from the pitch above, so the two
        // angles do not move in step.
        float b = ((seed / 17 % 13) / 12f * 2 - 1) * degrees * MathUtil.Deg2Rad;
        float yaw = (seed % 90) * MathUtil.Deg2Rad;
        return Quaternion.CreateFromYawPitchRoll(yaw, a, b);
    }

    public static void Palm(Transform parent, Piece p)
    {
        // A height of zero or less means the default of 7.
        float h = p.Height > 0 ? p.Height : 7f;
        int seed = Palette.Hash(p.At);
        var g = Shapes.Group(parent, "palm", Shapes.Ground(p.At), Shapes.Yaw(seed % 360));
        // The collider is an upright box over the lowest 2.4 of the trunk; it does not follow the
        // lean.
        Shapes.Blocker(g.Transform, "trunk collider", new Vector3(0, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f), Quaternion.Identity);
        // The trunk leans a little more with each segment.
        var top = Vector3.Zero;
        const int segments = 4;
        // Each segment starts where the last ended, with top carrying the joint forward. After the
        // loop top is the tip of the trunk, which the fronds and crown hang from.
        for (int i = 0; i < segments; i++)
        {
            float len = h / segments;
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i + 1) * 0.05f);
            var dir = Vector3.Transform(Vector3.UnitY, lean);
            var mid = top + dir * (len / 2);
            // The extra 2 percent of length overlaps the segments, so the bends show no gaps.
            Shapes.Visual(g.Transform, "trunk", PrimitiveMesh.Cylinder, mid, new Vector3(0.4f - i * 0.04f, len * 1.02f, 0.4f - i * 0.04f), lean, Palette.Vary(new Color(118, 96, 66), i * 29));
            top += dir * len;
        }
        for (int i = 0; i < 7; i++)
        {
            var around = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 7);
            var droop = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f + (i % 3) * 0.12f);
            // The right-hand factor applies first: the frond droops about its own x axis, then
            // swings round the trunk. In the other order the fronds would not all droop outwards.
            var rotation = around * droop;
            // Half a frond is 1.6 long, so an offset of 1.5 leaves its inner end slightly past the
            // trunk tip, under the crown.
            var offset = Vector3.Transform(new Vector3(0, 0, 1.5f), rotation);
            Shapes.Visual(g.Transform, "frond", PrimitiveMesh.Cube, top + offset, new Vector3(0.7f, 0.05f, 3.2f), rotation, Palette.Vary(Palette.Leaf, i * 41, 0.15f));
        }
        Shapes.Visual(g.Transform, "crown", PrimitiveMesh.Sphere, top, new Vector3(0.6f, 0.5f, 0.6f), new Color(96, 80, 50));
    }

    /// <summary>
    /// The sphere's centre is half of Size.Y below ground and its radius upwards is Size.Y, so the
    /// crest stands half of Size.Y high: a Size.Y of 2 shows 1.
    /// </summary>
    public static void Dune(Transform parent, Piece p)
    {
        var color = p.Color ?? Palette.Vary(Palette.Sand, Palette.Hash(p.At), 0.06f);
        // Mostly below the ground: only a gentle crest shows.
        Shapes.Visual(parent, "dune", PrimitiveMesh.Sphere, Shapes.Ground(p.At, -p.Size.Y * 0.5f), new Vector3(p.Size.X, p.Size.Y * 2, p.Size.Z), Shapes.Yaw(Palette.Hash(p.At) % 180), color);
    }

    public static void Well(Transform parent, Piece p)
    {
        var g = Shapes.Group(parent, "well", Shapes.Ground(p.At), Quaternion.Identity);
        var stone = p.Color ?? new Color(170, 150, 120);
        Shapes.Cylinder(g.Transform, "well wall", Vector3.Zero, 1.1f, 0.9f, stone);
        Shapes.Visual(g.Transform, "water", PrimitiveMesh.Cylinder, new Vector3(0, 0.86f, 0), new Vector3(1.7f, 0.05f, 1.7f), new Color(30, 44, 52));
        // The posts start at 0.4, inside the 0.9 high wall, and end at 2.6, inside the beam, so
        // both joints are closed.
        foreach (float x in new[] { -1f, 1f })
            Shapes.Visual(g.Transform, "post", PrimitiveMesh.Cube, new Vector3(x, 1.5f, 0), new Vector3(0.15f, 2.2f, 0.15f), Palette.DarkWood);
        Shapes.Visual(g.Transform, "beam", PrimitiveMesh.Cube, new Vector3(0, 2.55f, 0), new Vector3(2.3f, 0.15f, 0.15f), Palette.DarkWood);
        Shapes.Visual(g.Transform, "bucket", PrimitiveMesh.Cylinder, new Vector3(0.2f, 1.7f, 0), new Vector3(0.3f, 0.3f, 0.3f), Palette.Rust);
    }

    public static void Pond(Transform parent, Piece p)
    {
        float r = p.Radius > 0 ? p.Radius : 5f;
        var g = Shapes.Group(parent, "pond", Shapes.Ground(p.At), Quaternion.Identity);
        // A knee-high stone rim keeps people out of the water; reeds stand in it.
        Shapes.Cylinder(g.Transform, "rim", Vector3.Zero, r, 0.5f, p.Color ?? new Color(168, 150, 122));
        // The disc lies just above the rim's top at 0.5 and leaves a 0.4 wide ring of stone round
        // it. The radius must be over 0.4 for the disc to have any width.
        Shapes.Visual(g.Transform, "water", PrimitiveMesh.Cylinder, new Vector3(0, 0.52f, 0), new Vector3(r * 2 - 0.8f, 0.02f, r * 2 - 0.8f), new Color(52, 100, 110));
        for (int i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, scatter the reeds round the circle
            // without an obvious pattern.
            float a = i * 2.4f;
            var at = new Vector3(MathF.Cos(a) * r * 0.7f, 0.9f, MathF.Sin(a) * r * 0.7f);
            Shapes.Visual(g.Transform, "reeds", PrimitiveMesh.Cylinder, at, new Vector3(0.12f, 0.9f, 0.12f), Palette.Vary(Palette.Leaf, i * 13, 0.2f));
        }
    }
}
