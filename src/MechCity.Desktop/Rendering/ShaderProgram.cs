using System.Numerics;
using MechCity.Engine.Storage;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>A compiled GLSL program and its uniform locations by name.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    private ShaderProgram(string name, Shader shader)
    {
        this.name = name;
        this.shader = shader;
    }

    public string name { get; }
    public Shader shader { get; }
    public uint id => shader.Id;

    /// <summary>Compiles and links; throws when the driver refuses (its reasons are in raylib's log lines).</summary>
    public static ShaderProgram Compile(string name, string vertex, string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile on this GL driver ({Rlgl.GetVersion()}).");
        }
        return new ShaderProgram(name, shader);
    }

    /// <summary>
    /// The location of a uniform; -1 (ignored by GL) when the compiler dropped it, which is logged once unless the
    /// uniform is <paramref name="optional"/> (variants that leave it out).
    /// </summary>
    public int Location(string uniform, bool optional = false)
    {
        if (locations.TryGetValue(uniform, out int location)) return location;
        location = Raylib.GetShaderLocation(shader, uniform);
        if (location < 0 && !optional) Log.WarnOnce($"shader:{name}:{uniform}", $"The {name} shader has no uniform '{uniform}'.");
        locations[uniform] = location;
        return location;
    }

    // Setters for the bound program (Rlgl.EnableShader(id) first).

    public static unsafe void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public static unsafe void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public static unsafe void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    public static unsafe void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static unsafe void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public static unsafe void Set(int location, ReadOnlySpan<Vector3> values)
    {
        fixed (Vector3* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec3, values.Length);
    }

    public static unsafe void Set(int location, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>A row-vector matrix; raylib takes the column-vector form, hence the transpose.</summary>
    public static void Set(int location, Matrix4x4 rowVectorMatrix) => Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVectorMatrix));

    public void Dispose() => Raylib.UnloadShader(shader);
}
