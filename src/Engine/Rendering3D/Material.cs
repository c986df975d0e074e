using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// How a surface is drawn: a shader kind and named parameters. The well-known names map onto the fields
/// the backends read: "_Color" (<see cref="Color"/>), "_MainTex" (<see cref="MainTexture"/>) and
/// "_EmissionColor" (<see cref="EmissionColor"/>); any other name is kept in the material's tables, so
/// an image effect's shader can read it ("scale", "_EdgeOnly").
/// </summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string MainTexName = "_MainTex";
    public const string EmissionColorName = "_EmissionColor";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> textures = new(StringComparer.Ordinal);

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with its own parameters (what a renderer's own material starts as).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        EmissionColor = source.EmissionColor;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        ShaderName = source.ShaderName;
        SpriteName = source.SpriteName;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
    }

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>For image-effect materials: the name of the backend's effect shader ("DouYin" ...); null otherwise.</summary>
    public string? ShaderName { get; set; }

    /// <summary>
    /// For billboards without a <see cref="MainTexture"/>: the procedural sprite the backend draws them with
    /// ("spark", "glow", "smoke", "ring"; a soft round dot for any other name or none).
    /// </summary>
    public string? SpriteName { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Added light (black for none); values above 1 glow more when bloom is on.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Blended by alpha and drawn after the opaque surfaces.</summary>
    public bool Transparent { get; set; }

    public bool DoubleSided { get; set; }

    public bool HasProperty(string name) =>
        name is ColorName or MainTexName or EmissionColorName
        || floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorName: Color = value; break;
            case EmissionColorName: EmissionColor = value; break;
            default: colors[name] = value; break;
        }
    }

    public Color GetColor(string name) => name switch
    {
        ColorName => Color,
        EmissionColorName => EmissionColor,
        _ => colors.GetValueOrDefault(name, Color.Black),
    };

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Sets a texture parameter: a <see cref="Texture2D"/> or a <see cref="RenderTexture"/>.</summary>
    public void SetTexture(string name, object? texture)
    {
        if (name == MainTexName && texture is Texture2D or null)
        {
            MainTexture = (Texture2D?)texture;
            return;
        }
        if (texture == null)
            textures.Remove(name);
        else if (texture is Texture2D or RenderTexture)
            textures[name] = texture;
        else
            throw new ArgumentException("A material texture is a Texture2D or a RenderTexture.", nameof(texture));
    }

    public object? GetTexture(string name) =>
        name == MainTexName && MainTexture != null ? MainTexture : textures.GetValueOrDefault(name);

    /// <summary>The float parameters, for backends that pass them to a shader.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, object> Textures => textures;
}
