namespace Engine.Desktop.Rendering;

/// <summary>
/// Which detail a round primitive is drawn at: by its size for scenery merged once (a sandbag does not need the
/// 528 triangles of a tank's dome), and by how large it looks from the camera for everything else.
/// </summary>
public static class Tessellation
{
    public const int HighSlices = 24, HighRings = 12;

    /// <summary>Slices around (a multiple of 4, so the outline reaches the full size) and rings from pole to pole (even, so a capsule can split at the equator).</summary>
    public static (int Slices, int Rings) Of(MeshDetail detail) => detail switch
    {
        MeshDetail.Coarse => (8, 4),
        MeshDetail.Low => (12, 6),
        MeshDetail.Medium => (16, 8),
        _ => (HighSlices, HighRings),
    };

    /// <summary>For scenery that never moves: <paramref name="diameter"/> is the width of its round outline in metres.</summary>
    public static MeshDetail ForSize(float diameter) =>
        diameter >= 4f ? MeshDetail.High : diameter >= 1.2f ? MeshDetail.Medium : MeshDetail.Low;

    /// <summary>For a moving object: its largest side against its distance from the eye.</summary>
    public static MeshDetail ForView(float diameter, float distance)
    {
        float apparent = diameter / MathF.Max(distance, 0.05f);
        // Below the last step a round part is under ten pixels across, where eight sides stray from a circle by
        // less than half a pixel.
        return apparent > 0.3f ? MeshDetail.High : apparent > 0.06f ? MeshDetail.Medium : apparent > 0.015f ? MeshDetail.Low : MeshDetail.Coarse;
    }
}
