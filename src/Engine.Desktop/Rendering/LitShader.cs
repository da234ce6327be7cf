using System.Numerics;
using Engine.SceneManagement;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Our lighting: one directional light, ambient light brighter from above, optional linear fog, and an unlit switch
/// for lamps and flashes. raylib fills the standard uniforms (mvp, matModel, matNormal, colDiffuse) and the vertex
/// colour attribute itself.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // The light is worked out per vertex: the scene is flat-faced boxes, where that is exactly the per-pixel result, and
    // a software renderer pays for every instruction of the fragment shader once per pixel. Fog stays per pixel, as
    // the ground's few large triangles span the whole fog range.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int unlit;
        out vec3 worldPosition;
        out vec4 shade;
        void main()
        {
            // Merged scenery carries its colours per vertex; a lone mesh has none and raylib gives white.
            vec4 base = colDiffuse * vertexColor;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                float direct = max(dot(n, -sunDirection), 0.0);
                // Ambient a little brighter on faces that look up at the sky.
                float sky = 0.75 + 0.25 * n.y;
                color = base.rgb * (ambientColor * sky + sunColor * direct);
            }
            shade = vec4(color, base.a);
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec4 shade;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 color = shade.rgb;
            if (fogColor.a > 0.0)
            {
                float d = length(viewPosition - worldPosition);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f);
            }
            finalColor = vec4(color, shade.a);
        }
        """;

    private readonly int _sunDirection, _sunColor, _ambientColor, _viewPosition, _fogColor, _fogRange, _unlit;
    private int _unlitNow = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused to compile it; the renderer then falls back to raylib's default shader.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && _sunDirection >= 0;

    public void SetFrame(Lighting lighting, Fog? fog, Vector3 viewPosition)
    {
        var sun = Vector3.Normalize(lighting.SunDirection.LengthSquared() < 1e-8f ? -Vector3.UnitY : lighting.SunDirection);
        Set3(_sunDirection, sun);
        Set3(_sunColor, ToVector(lighting.Sun));
        Set3(_ambientColor, ToVector(lighting.Ambient));
        Set3(_viewPosition, viewPosition);
        var fogColor = fog == null ? Vector4.Zero : new Vector4(ToVector(fog.Color), 1);
        Raylib.SetShaderValue(Shader, _fogColor, &fogColor, ShaderUniformDataType.Vec4);
        var range = fog == null ? Vector2.Zero : new Vector2(fog.Start, fog.End);
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        _unlitNow = -1;
    }

    public void SetUnlit(bool unlit)
    {
        int value = unlit ? 1 : 0;
        if (value == _unlitNow) return;
        _unlitNow = value;
        Raylib.SetShaderValue(Shader, _unlit, &value, ShaderUniformDataType.Int);
    }

    private void Set3(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);

    public static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
