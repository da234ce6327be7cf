using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one place where engine matrices (System.Numerics: row vectors, translation in M41..M43) become raylib's
/// (column vectors, translation in m12..m14). raylib's Matrix struct is the transpose; rlgl's float arrays are
/// column-major, which is exactly System.Numerics' memory order.
/// </summary>
public static class RaylibMatrix
{
    /// <summary>For raylib calls that take a Matrix struct (DrawMesh, shader matrices).</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Multiplies rlgl's current matrix by <paramref name="m"/>.</summary>
    public static unsafe void MultiplyCurrent(Matrix4x4 m)
    {
        // Column-major floats of the column-vector matrix are the row-major floats of its transpose, which is m.
        Raylib_cs.Rlgl.MultMatrixf((float*)&m);
    }
}
