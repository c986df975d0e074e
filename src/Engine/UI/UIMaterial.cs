namespace Korvalind.Engine.UI;

/// <summary>
/// How a graphic's mesh is shaded. The default draws the texture (or colour) over the vertices; the
/// procedural-image material reads a rounded rectangle from texture coordinates 1 to 3 (see <see cref="ProceduralImageShader"/>).
/// </summary>
public sealed class UIMaterial
{
    UIMaterial(string shaderName) => ShaderName = shaderName;

    public string ShaderName { get; }

    /// <summary>The plain UI material.</summary>
    public static UIMaterial Default { get; } = new("UI/Default");

    /// <summary>Rounded corners, border and soft edge from the vertices' texture coordinates 1 to 3.</summary>
    public static UIMaterial ProceduralImage { get; } = new(ProceduralImageShader.Name);

    /// <summary>A material with the named shader; null when the engine has no such shader.</summary>
    public static UIMaterial? FromShader(string name) => name switch
    {
        "UI/Default" => Default,
        ProceduralImageShader.Name => ProceduralImage,
        _ => null,
    };

    public override string ToString() => ShaderName;
}
