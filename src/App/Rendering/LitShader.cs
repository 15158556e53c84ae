using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Rendering;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>
/// Our one 3D shader: a directional light with a soft wrap (no pitch-black sides, it keeps the toy look),
/// a sky/ground ambient, an optional Blinn-Phong highlight, emission, an unlit mode and the soft shadow disc.
/// Per-draw state is a single vec4, so switching between materials is one uniform.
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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The cofactor matrix is the inverse transpose up to scale, which normalising removes; far cheaper per vertex.
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactor * vertexNormal);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        // x: emission 0..1, y: shininess (0 = matte), z: 1 for unlit, w: 1 for the soft shadow disc
        uniform vec4 surface;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor;
            if (surface.w > 0.5)
            {
                float rim = length(fragTexCoord - vec2(0.5)) * 2.0;
                finalColor = vec4(base.rgb, base.a * (1.0 - smoothstep(0.25, 1.0, rim)));
                return;
            }
            if (surface.z > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            float facing = dot(n, toLight);
            float diffuse = max(facing, 0.0) * 0.75 + (facing * 0.5 + 0.5) * 0.25;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = base.rgb * (ambient + lightColor * diffuse);
            if (surface.y > 0.0 && facing > 0.0)
            {
                vec3 toEye = normalize(viewPosition - fragPosition);
                float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), surface.y);
                color += lightColor * highlight * 0.35;
            }
            color = mix(color, base.rgb, surface.x);
            finalColor = vec4(color, base.a);
        }
        """;

    public static readonly Vector4 ShadowDiscSurface = new(0, 0, 0, 1);

    /// <summary>A placement (System.Numerics convention) with its colour packed in, ready for raylib's instance buffer.</summary>
    public static Matrix4x4 PackInstance(Matrix4x4 world, EColor color)
    {
        world.M14 = color.R;
        world.M24 = color.G;
        world.M34 = color.B;
        world.M44 = color.A;
        return Matrix4x4.Transpose(world);
    }

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _viewPosition;
    private readonly int _surface;
    private Vector4 _currentSurface = new(-1);

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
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

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetLights(in SceneLighting lighting, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lighting.Sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, lighting.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, lighting.Ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        _currentSurface = new Vector4(-1);
    }

    
    public void SetSurface(Vector4 surface)
    {
        if (surface == _currentSurface) return;
        _currentSurface = surface;
        Raylib.SetShaderValue(Shader, _surface, surface, ShaderUniformDataType.Vec4);
    }

    public static Vector4 Encode(SurfaceMaterial m) =>
        new(Math.Clamp(m.Emissive, 0f, 1f), MathF.Max(m.Shininess, 0f), m.Lighting == Lighting.Unlit ? 1f : 0f, 0f);
}
