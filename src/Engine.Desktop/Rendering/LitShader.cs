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
    // Everything is worked out per vertex: the scene is flat-faced boxes, where the light is exactly the per-pixel
    // result, and a software renderer pays for every instruction of the fragment shader once per pixel. Fog goes by
    // depth along the view, which is linear across a triangle, so interpolating it per pixel is exact even on the
    // ground's few large triangles. Built twice: with the surface texture (TEXTURED) for near scenery, and without it
    // for everything else, since a software renderer runs both sides of a branch and would read the texture for
    // every pixel of a soldier or of far scenery only to throw it away.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRange;
        uniform int unlit;
        uniform float brightness;
        uniform int surfaceMode;
        uniform vec2 detailRange;
        out vec4 shade;
        out float fogAmount;
        #ifdef TEXTURED
        out vec3 detailUv;
        out float detailWeight;
        #endif
        void main()
        {
            // Merged scenery carries its colours per vertex; a lone mesh has none and raylib gives white.
            vec4 base = colDiffuse * vertexColor;
            vec3 color = base.rgb;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Opaque batches and baked scenery carry the sun that reaches them in alpha; baked scenery also its
            // openness to the sky in the second texture coordinate.
            float sunSeen = surfaceMode == 0 ? 1.0 : base.a;
            float skySeen = surfaceMode == 2 ? vertexTexCoord.y : 1.0;
            if (unlit == 0)
            {
                float direct = max(dot(n, -sunDirection), 0.0);
                // Ambient a little brighter on faces that look up at the sky.
                float sky = 0.75 + 0.25 * n.y;
                color = base.rgb * (ambientColor * sky * skySeen + sunColor * direct * sunSeen);
            }
            shade = vec4(color * brightness, surfaceMode == 0 ? base.a : 1.0);
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            // Left unclamped here: clamping is not linear, so it waits for the pixel.
            float depth = dot(world - viewPosition, viewForward);
            fogAmount = (depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            #ifdef TEXTURED
            // The surface texture is laid on in world space, across the face's two widest axes, so merged pieces
            // need no coordinates of their own; it fades out with distance, where it would only shimmer.
            vec3 a = abs(n);
            vec2 plane = a.y >= a.x && a.y >= a.z ? world.xz : (a.x >= a.z ? world.zy : world.xy);
            detailUv = vec3(plane / 2.0, vertexTexCoord.x);
            bool textured = surfaceMode == 2 && detailRange.y > 0.0 && vertexTexCoord.x > 0.5;
            detailWeight = textured ? 1.0 - (depth - detailRange.x) / (detailRange.y - detailRange.x) : 0.0;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // With no fog the colour's weight is 0, so the pixel keeps its own colour. The surface textures sit side by
    // side in one strip; each texel is a brightness factor with 0.5 meaning none.
    private const string FragmentSource = """
        in vec4 shade;
        in float fogAmount;
        #ifdef TEXTURED
        in vec3 detailUv;
        in float detailWeight;
        uniform sampler2D texture0;
        uniform float detailTiles;
        #endif
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 color = shade.rgb;
            #ifdef TEXTURED
            float weight = clamp(detailWeight, 0.0, 1.0);
            // Kept half a texel inside the tile, so filtering never reads its neighbour.
            vec2 cell = fract(detailUv.xy) * 0.992 + 0.004;
            float detail = textureLod(texture0, vec2((detailUv.z + cell.x) / detailTiles, cell.y), 0.0).r * 2.0;
            color *= mix(1.0, detail, weight);
            #endif
            finalColor = vec4(mix(color, fogColor.rgb, clamp(fogAmount, 0.0, 1.0) * fogColor.a), shade.a);
        }
        """;

    private readonly Program _textured, _plain;
    private Program _current;

    public LitShader()
    {
        _textured = new Program(true);
        _plain = new Program(false);
        _current = _textured;
        SetBrightness(1f);
    }

    /// <summary>The program with the surface texture: what a lone draw with this shader gets.</summary>
    public Shader Shader => _textured.Shader;

    /// <summary>False when the driver refused to compile it; the renderer then falls back to raylib's default shader.</summary>
    public bool IsValid => _textured.IsValid && _plain.IsValid;

    /// <summary>
    /// Chooses the program the next draws use and returns it for the material: with the surface texture, or the
    /// cheaper one that draws exactly what the textured one does where no texture shows.
    /// </summary>
    public Shader Use(bool textured)
    {
        _current = textured ? _textured : _plain;
        return _current.Shader;
    }

    /// <summary>
    /// The frame's light, fog and eye; <paramref name="detailRange"/> is where the surface textures start to fade and
    /// where they are gone (zero for none).
    /// </summary>
    public void SetFrame(Lighting lighting, Fog? fog, Vector3 viewPosition, Vector3 viewForward, Vector2 detailRange = default)
    {
        _textured.SetFrame(lighting, fog, viewPosition, viewForward, detailRange);
        _plain.SetFrame(lighting, fog, viewPosition, viewForward, detailRange);
    }

    public void SetSurface(SurfaceMode mode) => _current.SetSurface(mode);

    /// <summary>The player's brightness setting: multiplies every colour the shader gives, lit or not, before the fog.</summary>
    public void SetBrightness(float brightness)
    {
        _textured.SetBrightness(brightness);
        _plain.SetBrightness(brightness);
    }

    public void SetUnlit(bool unlit) => _current.SetUnlit(unlit);

    public static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        _textured.Dispose();
        _plain.Dispose();
    }

    /// <summary>One compiled variant with its uniforms, and the switches last sent to it.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int _sunDirection, _sunColor, _ambientColor, _viewPosition, _viewForward, _fogColor, _fogRange, _unlit, _brightness;
        private readonly int _surfaceMode, _detailRange;
        private int _unlitNow = -1, _surfaceNow = -1;

        public Program(bool textured)
        {
            string header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
            Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
            _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
            _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _viewForward = Raylib.GetShaderLocation(Shader, "viewForward");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            _unlit = Raylib.GetShaderLocation(Shader, "unlit");
            _brightness = Raylib.GetShaderLocation(Shader, "brightness");
            _surfaceMode = Raylib.GetShaderLocation(Shader, "surfaceMode");
            _detailRange = Raylib.GetShaderLocation(Shader, "detailRange");
            if (textured)
            {
                float tiles = SurfaceTextures.TileCount;
                Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "detailTiles"), &tiles, ShaderUniformDataType.Float);
            }
        }

        public Shader Shader { get; }

        public bool IsValid => Raylib.IsShaderValid(Shader) && _sunDirection >= 0;

        public void SetFrame(Lighting lighting, Fog? fog, Vector3 viewPosition, Vector3 viewForward, Vector2 detailRange)
        {
            var sun = Vector3.Normalize(lighting.SunDirection.LengthSquared() < 1e-8f ? -Vector3.UnitY : lighting.SunDirection);
            Set3(_sunDirection, sun);
            Set3(_sunColor, ToVector(lighting.Sun));
            Set3(_ambientColor, ToVector(lighting.Ambient));
            Set3(_viewPosition, viewPosition);
            Set3(_viewForward, viewForward);
            var fogColor = fog == null ? Vector4.Zero : new Vector4(ToVector(fog.Color), 1);
            Raylib.SetShaderValue(Shader, _fogColor, &fogColor, ShaderUniformDataType.Vec4);
            var range = fog == null ? Vector2.Zero : new Vector2(fog.Start, fog.End);
            Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
            // Not in the plain program (its location is -1, which raylib skips).
            Raylib.SetShaderValue(Shader, _detailRange, &detailRange, ShaderUniformDataType.Vec2);
            _unlitNow = -1;
            _surfaceNow = -1;
        }

        public void SetSurface(SurfaceMode mode)
        {
            int value = (int)mode;
            if (value == _surfaceNow) return;
            _surfaceNow = value;
            Raylib.SetShaderValue(Shader, _surfaceMode, &value, ShaderUniformDataType.Int);
        }

        public void SetBrightness(float brightness) => Raylib.SetShaderValue(Shader, _brightness, &brightness, ShaderUniformDataType.Float);

        public void SetUnlit(bool unlit)
        {
            int value = unlit ? 1 : 0;
            if (value == _unlitNow) return;
            _unlitNow = value;
            Raylib.SetShaderValue(Shader, _unlit, &value, ShaderUniformDataType.Int);
        }

        private void Set3(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
