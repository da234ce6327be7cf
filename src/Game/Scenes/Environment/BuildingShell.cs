using System.Numerics;
using Engine;
using Engine.Objects;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>
/// Four walls around a footprint with openings where the doors are, lintels over them and a roof: the body of
/// warehouses, houses and bunkers. Built in the piece's own frame (north is -z), so the building may face any way.
/// </summary>
internal sealed class BuildingShell
{
    public required Vector3 Size { get; init; }
    public required float WallThickness { get; init; }
    public required float DoorHeight { get; init; }
    public required Color WallColor { get; init; }
    public required Color RoofColor { get; init; }
    public float RoofThickness { get; init; } = 0.3f;
    public IReadOnlyList<Doorway> Doors { get; init; } = [];

    public void Build(Transform frame)
    {
        float w = Size.X, h = Size.Y, d = Size.Z, t = WallThickness;
        Side(frame, "north", new Vector3(0, 0, -d / 2 + t / 2), Vector3.UnitX, w);
        Side(frame, "south", new Vector3(0, 0, d / 2 - t / 2), Vector3.UnitX, w);
        Side(frame, "west", new Vector3(-w / 2 + t / 2, 0, 0), Vector3.UnitZ, d - 2 * t);
        Side(frame, "east", new Vector3(w / 2 - t / 2, 0, 0), Vector3.UnitZ, d - 2 * t);
        Shapes.Solid(frame, "roof", new Vector3(0, h + RoofThickness / 2, 0), new Vector3(w, RoofThickness, d), RoofColor);
        // The inside is lit by the same sky as the outside; a darker floor keeps it reading as indoors.
        Shapes.Visual(frame, "floor", Engine.Rendering.PrimitiveMesh.Cube, new Vector3(0, 0.01f, 0), new Vector3(w - 2 * t, 0.02f, d - 2 * t), Palette.Shade(WallColor, 0.55f));
    }

    /// <summary>The openings of one side as (start, end) along it, measured from its middle.</summary>
    public List<(float From, float To)> Openings(string side, float length)
    {
        var list = new List<(float, float)>();
        foreach (var door in Doors)
        {
            if (door.Side != side) continue;
            float half = Math.Min(door.Width, length - 2 * WallThickness) / 2;
            float centre = Math.Clamp(door.Offset, -length / 2 + WallThickness + half, length / 2 - WallThickness - half);
            list.Add((centre - half, centre + half));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    private void Side(Transform frame, string side, Vector3 middle, Vector3 along, float length)
    {
        float h = Size.Y, t = WallThickness;
        var thick = along == Vector3.UnitX ? new Vector3(0, 0, t) : new Vector3(t, 0, 0);
        float cursor = -length / 2;
        foreach (var (from, to) in Openings(side, length))
        {
            if (from > cursor) Segment(frame, $"{side} wall", middle, along, thick, cursor, from, 0, h);
            Segment(frame, $"{side} lintel", middle, along, thick, from, to, DoorHeight, h);
            cursor = Math.Max(cursor, to);
        }
        if (cursor < length / 2) Segment(frame, $"{side} wall", middle, along, thick, cursor, length / 2, 0, h);
    }

    private void Segment(Transform frame, string name, Vector3 middle, Vector3 along, Vector3 thick, float from, float to, float bottom, float top)
    {
        if (to - from < 0.01f || top - bottom < 0.01f) return;
        var centre = middle + along * ((from + to) / 2) + new Vector3(0, (bottom + top) / 2, 0);
        var size = along * (to - from) + thick + new Vector3(0, top - bottom, 0);
        Shapes.Solid(frame, name, centre, size, WallColor);
    }
}
