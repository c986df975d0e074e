using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Content;

namespace Korvalind.Engine.Animation;

/// <summary>
/// How one hair chain moves: how strongly it keeps to the animated pose (0 free … 1 rigid; each 1/60 s step
/// pulls it back by the square of this), how much of its speed it loses (0 … 1 a step) and the gravity on it
/// (world units/s²).
/// </summary>
public sealed record HairChainSettings(float Stiffness = 0.1f, float Damping = 0.1f, Vector3 Gravity = default)
{
    public static readonly Vector3 DefaultGravity = new(0, -9.8f, 0);

    public static HairChainSettings Default { get; } = new(0.1f, 0.1f, DefaultGravity);

    /// <summary>Reads {"stiffness", "damping", "gravity": [x,y,z]} (gravity in the file's axes, converted by <paramref name="convertAxes"/>).</summary>
    internal static HairChainSettings FromJson(JsonElement json, string where, Func<Vector3, Vector3> convertAxes)
    {
        float stiffness = Math.Clamp(JsonFields.Float(json, "stiffness", Default.Stiffness, where), 0f, 1f);
        float damping = Math.Clamp(JsonFields.Float(json, "damping", Default.Damping, where), 0f, 1f);
        var gravity = JsonFields.Has(json, "gravity")
            ? convertAxes(JsonFields.Vector3(json, "gravity", DefaultGravity, where))
            : DefaultGravity;
        return new HairChainSettings(stiffness, damping, gravity);
    }
}
