using Korvalind.Engine.Core;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// The image-effect shaders a game brings, by name: a material whose <see cref="Material.ShaderName"/> names
/// one draws <see cref="Graphics.Blit"/> through it. The source is a GLSL 330 fragment shader that reads
/// <c>in vec2 fragTexCoord</c>, samples <c>uniform sampler2D _MainTex</c> (the blit's source) and writes
/// <c>out vec4 finalColor</c>. The material's floats, colours and textures reach uniforms of the same
/// names (float, vec4, sampler2D); <c>_MainTex_TexelSize</c> is (1/width, 1/height, width, height).
/// One library per world.
/// </summary>
public sealed class ShaderLibrary
{
    readonly Dictionary<string, string> fragments = new(StringComparer.Ordinal);

    public static ShaderLibrary Of(World world) => world.GetService<ShaderLibrary>();

    /// <summary>Registers a fragment shader under <paramref name="name"/> in the current world's library.</summary>
    public static void Register(string name, string fragmentSource) => Of(World.Current).Add(name, fragmentSource);

    /// <summary>Adds or replaces a shader (a replaced one is compiled again on its next use).</summary>
    public void Add(string name, string fragmentSource)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(fragmentSource);
        fragments[name] = fragmentSource;
    }

    public bool Contains(string name) => fragments.ContainsKey(name);

    /// <summary>The fragment source registered under <paramref name="name"/>; false when there is none.</summary>
    public bool TryGet(string name, out string fragmentSource) => fragments.TryGetValue(name, out fragmentSource!);
}
