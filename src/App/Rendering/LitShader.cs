using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Rendering;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>
/// Our 3D shading: a directional light with a soft wrap (no pitch-black sides, it keeps the toy look), a sky/ground
/// ambient, emission and an unlit mode, all worked out per vertex: on a software rasteriser every per-pixel
/// instruction is paid over the whole screen, and the floor and walls are flat, so per-vertex light is exact there.
/// The Blinn-Phong highlight of glossy surfaces (figures, shiny goods) is per vertex too while they are small on
/// screen; large ones take a second program that adds it per pixel, where a highlight between vertices would be
/// lost. The soft shadow disc has a third. Per-draw state is one vec4.
/// </summary>
internal sealed class LitShader
{
    // Every draw is instanced. Each instance brings its model matrix with its colour packed into the bottom row,
    // which is always (0, 0, 0, 1) for a placement; unpacking restores that row.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        // x: emission 0..1, y: shininess (0 = matte), z: 1 for unlit, w: 2 when the highlight is left to the pixels
        uniform vec4 surface;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 base = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The cofactor matrix is the inverse transpose up to scale, which normalising removes; far cheaper per vertex.
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactor * vertexNormal);
            fragNormal = n;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
            if (surface.z > 0.5)
            {
                fragColor = base;
                return;
            }
            vec3 toLight = normalize(-lightDirection);
            float facing = dot(n, toLight);
            float diffuse = max(facing, 0.0) * 0.75 + (facing * 0.5 + 0.5) * 0.25;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = base.rgb * (ambient + lightColor * diffuse);
            if (surface.y > 0.0 && surface.w < 0.5 && facing > 0.0)
            {
                vec3 toEye = normalize(viewPosition - world.xyz);
                color += lightColor * pow(max(dot(n, normalize(toLight + toEye)), 0.0), surface.y) * 0.35;
            }
            fragColor = vec4(mix(color, base.rgb, surface.x), base.a);
        }
        """;

    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private const string GlossyFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 viewPosition;
        uniform vec4 surface;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            vec3 color = fragColor.rgb;
            if (dot(n, toLight) > 0.0)
            {
                vec3 toEye = normalize(viewPosition - fragPosition);
                float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), surface.y);
                color += lightColor * highlight * 0.35 * (1.0 - surface.x);
            }
            finalColor = vec4(color, fragColor.a);
        }
        """;

    private const string ShadowFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float rim = length(fragTexCoord - vec2(0.5)) * 2.0;
            finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - smoothstep(0.25, 1.0, rim)));
        }
        """;

    /// <summary>The shadow disc's colour is not lit: it is drawn unlit and faded by the shadow program.</summary>
    public static readonly Vector4 ShadowDiscSurface = new(0, 0, 1, 1);

    /// <summary>A placement (System.Numerics convention) with its colour packed in, ready for raylib's instance buffer.</summary>
    public static Matrix4x4 PackInstance(Matrix4x4 world, EColor color)
    {
        world.M14 = color.R;
        world.M24 = color.G;
        world.M34 = color.B;
        world.M44 = color.A;
        return Matrix4x4.Transpose(world);
    }

    /// <summary>One compiled program and where its uniforms are (-1 for those it does not use).</summary>
    private sealed class Program
    {
        private readonly int _lightDirection;
        private readonly int _lightColor;
        private readonly int _ambientSky;
        private readonly int _ambientGround;
        private readonly int _viewPosition;
        private readonly int _surface;
        private Vector4 _currentSurface = new(-1);

        public unsafe Program(string fragmentSource)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, fragmentSource);
            // raylib 5.5 feeds instance matrices to the attribute found in the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
            _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
            _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _surface = Raylib.GetShaderLocation(Shader, "surface");
        }

        public Shader Shader { get; }

        public void SetLights(in SceneLighting lighting, Vector3 viewPosition)
        {
            Set(_lightDirection, lighting.Direction);
            Set(_lightColor, lighting.Sun);
            Set(_ambientSky, lighting.Sky);
            Set(_ambientGround, lighting.Ground);
            Set(_viewPosition, viewPosition);
            _currentSurface = new Vector4(-1);
        }

        public void SetSurface(Vector4 surface)
        {
            if (surface == _currentSurface) return;
            _currentSurface = surface;
            Raylib.SetShaderValue(Shader, _surface, surface, ShaderUniformDataType.Vec4);
        }

        private void Set(int location, Vector3 value)
        {
            if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private readonly Program _plain = new(PlainFragmentSource);
    private readonly Program _glossy = new(GlossyFragmentSource);
    private readonly Program _shadow = new(ShadowFragmentSource);

    public bool IsValid => Raylib.IsShaderValid(_plain.Shader) && Raylib.IsShaderValid(_glossy.Shader) && Raylib.IsShaderValid(_shadow.Shader);

    public void SetLights(in SceneLighting lighting, Vector3 viewPosition)
    {
        _plain.SetLights(lighting, viewPosition);
        _glossy.SetLights(lighting, viewPosition);
        _shadow.SetLights(lighting, viewPosition);
    }

    /// <summary>
    /// Picks the program for <paramref name="surface"/> (see <see cref="Encode"/>) and sets it up; returns it for the
    /// draw. <paramref name="highlightPerPixel"/> moves a glossy surface's highlight from the vertices to the pixels.
    /// </summary>
    public Shader Use(Vector4 surface, bool highlightPerPixel)
    {
        if (surface.W > 0.5f) return Set(_shadow, surface);
        if (highlightPerPixel && surface.Y > 0f && surface.Z < 0.5f) return Set(_glossy, surface with { W = HighlightPerPixel });
        return Set(_plain, surface);
    }

    private const float HighlightPerPixel = 2f;

    private static Shader Set(Program program, Vector4 surface)
    {
        program.SetSurface(surface);
        return program.Shader;
    }

    public void Unload()
    {
        Raylib.UnloadShader(_plain.Shader);
        Raylib.UnloadShader(_glossy.Shader);
        Raylib.UnloadShader(_shadow.Shader);
    }

    public static Vector4 Encode(SurfaceMaterial m) =>
        new(Math.Clamp(m.Emissive, 0f, 1f), MathF.Max(m.Shininess, 0f), m.Lighting == Lighting.Unlit ? 1f : 0f, 0f);
}
