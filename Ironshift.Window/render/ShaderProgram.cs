using System.Numerics;
using Ironshift.Platform.Logging;
using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>A compiled GLSL program and typed setters for its uniforms (the program must be in use).</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private Shader shader;

    private ShaderProgram(Shader shader) { this.shader = shader; }

    public uint Id => shader.Id;

    /// <summary>Compiles the two stages; null (and a log line) when the driver refuses them.</summary>
    public static ShaderProgram? Load(string name, string vertex, string fragment, Log log)
    {
        var s = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error($"The {name} shader could not be compiled; the world pass is off.");
            return null;
        }
        return new ShaderProgram(s);
    }

    public int Location(string uniform) => Raylib.GetShaderLocation(shader, uniform);

    public void Use() => Rlgl.EnableShader(shader.Id);

    public static void Set(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>A matrix in System.Numerics' row-vector order; GLSL multiplies column vectors, so it goes over transposed.</summary>
    public static void Set(int location, in Matrix4x4 value)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
    }

    public void Dispose()
    {
        if (shader.Id == 0) return;
        Raylib.UnloadShader(shader);
        shader = default;
    }
}
