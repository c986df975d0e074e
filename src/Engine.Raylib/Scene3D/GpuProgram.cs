using System.Numerics;
using Korvalind.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Korvalind.Engine.Rendering.Color;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// A compiled shader program and the locations of its uniforms, looked up once by name. Uniforms are set on
/// the current program: <see cref="Begin"/> (or <see cref="Use"/>) first, and again after a draw of raylib's
/// batch, which leaves no program current. Values stay with the program until they are set again.
/// </summary>
sealed class GpuProgram
{
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    GpuProgram(Shader shader, string name)
    {
        Shader = shader;
        Name = name;
    }

    public Shader Shader { get; }

    public string Name { get; }

    /// <summary>Compiles a program; null (with a log line) when the driver refuses it.</summary>
    public static GpuProgram? Load(string name, string vertex, string fragment)
    {
        var shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"GpuProgram.Load the shader {name} did not compile (the driver's log above says why); what needs it falls back or is skipped");
            return null;
        }
        return new GpuProgram(shader, name);
    }

    /// <summary>The uniform's location, -1 when the program has none of that name.</summary>
    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = RL.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    /// <summary>Makes this raylib's program for the next batch draws and the current one for uniform sets.</summary>
    public void Begin()
    {
        RL.BeginShaderMode(Shader);
        Use();
    }

    /// <summary>Makes this the current program for the uniform sets that follow.</summary>
    public void Use() => Rlgl.EnableShader(Shader.Id);

    public unsafe void Set(int loc, float value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public unsafe void Set(int loc, int value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public unsafe void Set(int loc, Vector2 value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec2, 1);
    }

    public unsafe void Set(int loc, Vector3 value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public unsafe void Set(int loc, Vector4 value)
    {
        if (loc >= 0)
            Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetRgb(int loc, EngineColor c) => Set(loc, new Vector3(c.R, c.G, c.B));

    public void SetRgba(int loc, EngineColor c) => Set(loc, new Vector4(c.R, c.G, c.B, c.A));

    /// <summary>A matrix of our row-vector convention, as GLSL's column-vector matrix.</summary>
    public void Set(int loc, in Matrix4x4 m)
    {
        if (loc >= 0)
            Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    /// <summary>Binds a texture to a sampler for the next draw of raylib's batch (units after the draw's own).</summary>
    public void SetTexture(int loc, Texture2D texture)
    {
        if (loc >= 0)
            Rlgl.SetUniformSampler(loc, texture.Id);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
