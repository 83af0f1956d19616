using System.Numerics;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// One of the 3D programs (see <see cref="ShapeShaderSource"/>), with the material raylib draws
/// instances through. Uniforms a program does not have are skipped: raylib ignores location -1.
/// </summary>
internal sealed unsafe class ShapeShader : IDisposable
{
    private readonly int _lightDirection, _lightColor, _ambient, _eye, _rimPixels, _rimColor;

    public ShapeShader(string defines)
    {
        Shader = Raylib.LoadShaderFromMemory(ShapeShaderSource.Vertex(defines), ShapeShaderSource.Fragment(defines));
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The 3D shader did not compile (OpenGL 3.3 is needed).");
        // raylib hands instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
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
        if (_lightDirection < 0) return;
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <param name="rimPixels">Width of drawn rims in pixels for a shape at depth 1.</param>
    public void SetView(Vector3 eye, float rimPixels, Vector3 rimColor)
    {
        if (_eye < 0) return;
        Raylib.SetShaderValue(Shader, _eye, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _rimPixels, rimPixels, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _rimColor, rimColor, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // The default material's maps are raylib's; only the shader is ours.
        Raylib.UnloadShader(Shader);
    }
}
