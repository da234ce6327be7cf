using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>
/// Builds a mode's environment object: ground, the boundary the player cannot leave, and every placed piece. All of it
/// is scenery that never moves, so it is marked for the renderer to merge; the mission switches the object as a whole.
/// </summary>
public static class EnvironmentBuilder
{
    public const string ObjectName = "Environment";

    // Ground reaching past the boundary, so the horizon is not the edge of the world.
    private const float GroundApron = 120f;

    public static GameObject Build(EnvironmentData env)
    {
        var root = new GameObject(ObjectName);
        // Under a roof over everything the sun is only general light: no sun shadows to bake.
        root.AddComponent(new StaticGeometry { SunShadows = !env.HasCeiling });
        Ground(root.Transform, env);
        var boundary = Shapes.Group(root.Transform, "Boundary", Vector3.Zero, Quaternion.Identity);
        Materials.Mark(boundary, env.Boundary.Style == "concrete" ? SurfaceMaterial.Concrete : SurfaceMaterial.Rock);
        switch (env.Boundary.Style)
        {
            case "carved": RockCarver.Carve(boundary.Transform, env); break;
            case "rock": BoundaryWalls.Cliffs(boundary.Transform, env); break;
            default: BoundaryWalls.Concrete(boundary.Transform, env); break;
        }
        var pieces = Shapes.Group(root.Transform, "Pieces", Vector3.Zero, Quaternion.Identity);
        foreach (var piece in env.Pieces)
        {
            int before = pieces.Transform.Children.Count;
            Place(pieces.Transform, piece, env);
            var material = piece.Material ?? Materials.Of(piece.Kind);
            for (int i = before; i < pieces.Transform.Children.Count; i++) Materials.Mark(pieces.Transform.Children[i].GameObject, material);
        }
        return root;
    }

    private static void Ground(Transform parent, EnvironmentData env)
    {
        var b = env.Boundary;
        var span = b.Max - b.Min;
        float apron = env.HasCeiling ? 2f : GroundApron;
        var ground = Shapes.Solid(parent, "Ground", new Vector3(env.Centre.X, -0.5f, env.Centre.Y), new Vector3(span.X + 4, 1f, span.Y + 4), env.Ground);
        Materials.Mark(ground, Materials.GroundOf(env));
        // The apron beyond the boundary apart, so its far-off faces are not cut as finely for baked shadows.
        if (apron > 2f)
        {
            float outer = span.X + apron * 2, side = apron - 2f, mid = span.Y + 4;
            var c = env.Centre;
            foreach (float dz in new[] { -1f, 1f })
                Shapes.Visual(parent, "Ground apron", PrimitiveMesh.Cube, new Vector3(c.X, -0.5f, c.Y + dz * (mid / 2 + side / 2)), new Vector3(outer, 1f, side), env.Ground);
            foreach (float dx in new[] { -1f, 1f })
                Shapes.Visual(parent, "Ground apron", PrimitiveMesh.Cube, new Vector3(c.X + dx * (span.X / 2 + 2 + side / 2), -0.5f, c.Y), new Vector3(side, 1f, mid), env.Ground);
        }
        // Worn, darker patches break up the flat floor.
        int count = (int)(span.X * span.Y / 320f);
        for (int i = 0; i < count; i++)
        {
            int seed = i * 7919 + 13;
            var at = b.Min + new Vector2(seed % 997 / 997f * span.X, seed / 997 % 991 / 991f * span.Y);
            float r = 2f + seed % 5;
            var c = Palette.Shade(env.Ground, 0.9f + seed % 5 * 0.015f);
            Shapes.Visual(parent, "ground patch", PrimitiveMesh.Cylinder, new Vector3(at.X, 0.004f + (i % 3) * 0.002f, at.Y), new Vector3(r * 2, 0.004f, r * 1.4f), Shapes.Yaw(seed % 180), c);
        }
    }

    private static void Place(Transform parent, Piece p, EnvironmentData env)
    {
        switch (p.Kind)
        {
            case "box": StructurePieces.Box(parent, p); break;
            case "wall": StructurePieces.Wall(parent, p); break;
            case "fence": StructurePieces.Fence(parent, p); break;
            case "sandbags": StructurePieces.Sandbags(parent, p); break;
            case "pillar": StructurePieces.Pillar(parent, p, env.HasCeiling ? env.CeilingHeight : 4f); break;
            case "lamp": StructurePieces.Lamp(parent, p, env); break;
            case "crate": StructurePieces.Crate(parent, p); break;
            case "barrels": StructurePieces.Barrels(parent, p); break;
            case "truck": StructurePieces.Truck(parent, p); break;
            case "container": IndustrialPieces.Container(parent, p); break;
            case "warehouse": IndustrialPieces.Warehouse(parent, p); break;
            case "crane": IndustrialPieces.Crane(parent, p); break;
            case "tank": IndustrialPieces.Tank(parent, p); break;
            case "pipe": IndustrialPieces.Pipe(parent, p); break;
            case "house": DesertPieces.House(parent, p); break;
            case "rock": DesertPieces.Rock(parent, p); break;
            case "palm": DesertPieces.Palm(parent, p); break;
            case "dune": DesertPieces.Dune(parent, p); break;
            case "well": DesertPieces.Well(parent, p); break;
            case "pond": DesertPieces.Pond(parent, p); break;
            case "rail": UndergroundPieces.Rail(parent, p); break;
            case "supports": UndergroundPieces.Supports(parent, p, env.HasCeiling ? env.CeilingHeight : 4f); break;
            case "cart": UndergroundPieces.Cart(parent, p); break;
            case "bunker": UndergroundPieces.Bunker(parent, p); break;
            case "room": break; // carved with the boundary
            default: throw new LevelDataException($"environment, {p.Where}: no builder for piece \"{p.Kind}\"");
        }
    }
}
