using System.Numerics;
using Korvalind.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Korvalind.Engine.Rendering.Color;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>A compiled shader program and the locations of its uniforms, looked up once by name.</summary>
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

    public void Set(int loc, float value)
    {
        if (loc >= 0)
            RL.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(int loc, int value)
    {
        if (loc >= 0)
            RL.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Int);
    }

    public void Set(int loc, Vector2 value)
    {
        if (loc >= 0)
            RL.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec2);
    }

    public void Set(int loc, Vector3 value)
    {
        if (loc >= 0)
            RL.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, Vector4 value)
    {
        if (loc >= 0)
            RL.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    public void SetRgb(int loc, EngineColor c) => Set(loc, new Vector3(c.R, c.G, c.B));

    public void SetRgba(int loc, EngineColor c) => Set(loc, new Vector4(c.R, c.G, c.B, c.A));

    /// <summary>A matrix of our row-vector convention, as GLSL's column-vector matrix.</summary>
    public void Set(int loc, in Matrix4x4 m)
    {
        if (loc >= 0)
            RL.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(m));
    }

    /// <summary>Binds a texture to a sampler for the next draw of raylib's batch (units after the draw's own).</summary>
    public void SetTexture(int loc, Texture2D texture)
    {
        if (loc >= 0)
            RL.SetShaderValueTexture(Shader, loc, texture);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
