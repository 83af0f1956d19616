namespace KitchenDuel.RaylibBackend;

/// <summary>
/// The GLSL 330 of the 3D shaders, one program per job built from this one text by its defines:
/// LIT (a directional light wrapped softly round the shape, plus ambient a little brighter from the
/// sky), LIT with RIM (the same, and a dark band where the surface turns away from the eye),
/// FACETED (the same light worked out once a vertex, for meshes whose faces are flat: each face's
/// corners share its normal, so every pixel of it gets the same colour the per-pixel light would
/// give, at the price of a plain colour), FLAT (one colour: outlines, glowing particles) and BLOB
/// (a soft ground-shadow disc). Each
/// instance's matrix carries its colour in the row an affine transform leaves unused (0, 0, 0, 1),
/// so equal shapes of any colours go out in one draw call. The software renderer runs a branch's
/// code for every pixel of a draw whichever way it goes, so every job has a program of its own
/// with no branch on the job, and each hands on to its pixels only what they read.
/// </summary>
internal static class ShapeShaderSource
{
    public const string Lit = "#define LIT\n";
    public const string Rim = "#define LIT\n#define RIM\n";
    public const string Faceted = "#define LIT\n#define FACETED\n";
    public const string Flat = "#define FLAT\n";
    public const string Blob = "#define BLOB\n";

    public static string Vertex(string defines) => "#version 330\n" + defines + VertexBody;
    public static string Fragment(string defines) => "#version 330\n" + defines + FragmentBody;

    private const string VertexBody = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        // One place in every program: a mesh's vertex array keeps the instance columns where the
        // last draw put them, so a program that looked elsewhere would read them as normals.
        layout(location = 3) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        #ifdef FACETED
        {{Light}}
        #elif defined(LIT)
        out vec3 fragNormal;
        #endif
        #ifdef RIM
        out vec3 fragWorld;
        #endif
        #ifdef BLOB
        out vec2 fragUv;
        #endif
        void main()
        {
            mat4 t = instanceTransform;
            fragColor = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
        #ifdef LIT
            // Shapes are placed by rotation and scale, so the inverse transpose is the matrix over its
            // squared column lengths: far cheaper per vertex than inverse() on a software renderer.
            mat3 m = mat3(t);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 normal = m * (vertexNormal / max(s2, vec3(1e-8)));
        #ifdef FACETED
            fragColor = Lit(fragColor, normalize(normal));
        #else
            fragNormal = normal;
        #endif
        #endif
        #ifdef BLOB
            fragUv = vertexTexCoord;
        #endif
            vec4 world = t * vec4(vertexPosition, 1.0);
        #ifdef RIM
            fragWorld = world.xyz;
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentBody = $$"""
        in vec4 fragColor;
        #if defined(LIT) && !defined(FACETED)
        in vec3 fragNormal;
        {{Light}}
        #endif
        #ifdef RIM
        in vec3 fragWorld;
        uniform vec3 eyePosition;
        uniform float rimPixels;   // the rim's width in pixels at depth 1
        uniform vec3 rimColor;
        #endif
        #ifdef BLOB
        in vec2 fragUv;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef BLOB
            float d = length(fragUv - vec2(0.5)) * 2.0;
            float a = fragColor.a * (1.0 - smoothstep(0.25, 1.0, d));
            finalColor = vec4(fragColor.rgb, a);
        #endif
        #if defined(FLAT) || defined(FACETED)
            finalColor = fragColor;
        #elif defined(LIT)
            vec3 n = normalize(fragNormal);
        #ifdef RIM
            // n·v falls to 0 at the silhouette like the root of the distance there, so n·v over its
            // change per pixel is twice that distance.
            float nv = dot(n, normalize(eyePosition - fragWorld));
            if (nv / max(fwidth(nv), 1e-5) < 2.0 * rimPixels * gl_FragCoord.w) { finalColor = vec4(rimColor, 1.0); return; }
        #endif
            finalColor = Lit(fragColor, n);
        #endif
        }
        """;

    // The light on a colour from the unit normal n, in whichever stage works it out.
    private const string Light = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        vec4 Lit(vec4 color, vec3 n)
        {
            float ndl = dot(n, -lightDirection);
            float wrap = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
            float sky = 0.85 + 0.3 * (0.5 + 0.5 * n.y);
            // The sun fills what the ambient leaves, so a face turned full to it is just lit, not burnt out.
            vec3 light = ambientColor * sky + (vec3(1.0) - ambientColor) * lightColor * wrap;
            return vec4(color.rgb * light, min(color.a, 1.0));
        }
        """;
}
