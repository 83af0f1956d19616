using System.Numerics;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Our one 3D shader (GLSL 330): every shape is drawn instanced through it. Each instance's matrix
/// carries its colour in the row an affine transform leaves unused (0, 0, 0, 1), so equal shapes of
/// any colours go out in one draw call. Modes: 0 lit (a directional light wrapped softly round the
/// shape, plus ambient that is a little brighter from the sky), 1 flat colour (outlines, particles
/// that glow), 2 ground shadow blob (a soft disc). A lit instance whose alpha is above 1 (it is
/// opaque) draws its own dark rim where its surface turns away from the eye, as wide on the screen
/// as an outline shell would be: smooth shapes get their outline without a second copy of their
/// vertices, which the software renderer pays for one by one.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUv;
        out vec3 fragWorld;
        void main()
        {
            mat4 t = instanceTransform;
            fragColor = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            // Shapes are placed by rotation and scale, so the inverse transpose is the matrix over its
            // squared column lengths: far cheaper per vertex than inverse() on a software renderer.
            mat3 m = mat3(t);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragUv = vertexTexCoord;
            vec4 world = t * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUv;
        in vec3 fragWorld;
        uniform vec3 eyePosition;
        uniform float rimPixels;   // the rim's width in pixels at depth 1
        uniform vec3 rimColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int mode;
        out vec4 finalColor;
        void main()
        {
            if (mode == 2)
            {
                float d = length(fragUv - vec2(0.5)) * 2.0;
                float a = fragColor.a * (1.0 - smoothstep(0.25, 1.0, d));
                finalColor = vec4(fragColor.rgb, a);
                return;
            }
            if (mode == 1) { finalColor = fragColor; return; }
            vec3 n = normalize(fragNormal);
            if (fragColor.a > 1.5)
            {
                // n·v falls to 0 at the silhouette like the root of the distance there, so n·v over its
                // change per pixel is twice that distance.
                float nv = dot(n, normalize(eyePosition - fragWorld));
                if (nv / max(fwidth(nv), 1e-5) < 2.0 * rimPixels * gl_FragCoord.w) { finalColor = vec4(rimColor, 1.0); return; }
            }
            float ndl = dot(n, -lightDirection);
            float wrap = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
            float sky = 0.85 + 0.3 * (0.5 + 0.5 * n.y);
            // The sun fills what the ambient leaves, so a face turned full to it is just lit, not burnt out.
            vec3 light = ambientColor * sky + (vec3(1.0) - ambientColor) * lightColor * wrap;
            finalColor = vec4(fragColor.rgb * light, min(fragColor.a, 1.0));
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _mode, _eye, _rimPixels, _rimColor;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The 3D shader did not compile (OpenGL 3.3 is needed).");
        // raylib hands instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _mode = Raylib.GetShaderLocation(Shader, "mode");
        _eye = Raylib.GetShaderLocation(Shader, "eyePosition");
        _rimPixels = Raylib.GetShaderLocation(Shader, "rimPixels");
        _rimColor = Raylib.GetShaderLocation(Shader, "rimColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <param name="rimPixels">Width of drawn rims in pixels for a shape at depth 1.</param>
    public void SetView(Vector3 eye, float rimPixels, Vector3 rimColor)
    {
        Raylib.SetShaderValue(Shader, _eye, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _rimPixels, rimPixels, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _rimColor, rimColor, ShaderUniformDataType.Vec3);
    }

    public void SetMode(int mode) => Raylib.SetShaderValue(Shader, _mode, mode, ShaderUniformDataType.Int);

    public void Dispose()
    {
        // The default material's maps are raylib's; only the shader is ours.
        Raylib.UnloadShader(Shader);
    }
}
