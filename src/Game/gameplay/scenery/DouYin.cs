using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering3D;

/// <summary>
/// The transition camera's image effect: each frame it draws the camera's picture through its material
/// twice, once onto the screen (with the previous frame's edges from <see cref="RTex"/>) and once, edges
/// only, into <see cref="RTex"/> for the next frame.
/// </summary>
public sealed class DouYin : Behaviour, IImageEffect
{
    public const string ShaderName = "DouYin";

    /// <summary>The effect shader's name in the backend's shader library; null leaves the picture unchanged.</summary>
    public string? DouYinShader = ShaderName;

    public RenderTexture? RTex;
    Material? douyintMaterial;
    public float scale = 1f;

    public Material? material
    {
        get
        {
            douyintMaterial = CheckShaderAndCreateMaterial(DouYinShader, douyintMaterial);
            return douyintMaterial;
        }
    }

    /// <summary>The material when it exists, else a new one using the shader (none without a shader).</summary>
    public static Material? CheckShaderAndCreateMaterial(string? shader, Material? existing)
    {
        if (shader == null)
            return null;
        if (existing != null && existing.ShaderName == shader)
            return existing;
        return new Material(ShaderKind.Unlit, "DouYin") { ShaderName = shader };
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        var m = material;
        if (m == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        RTex ??= new RenderTexture(source.Width, source.Height);
        m.SetTexture(Material.MainTexName, RTex);
        m.SetFloat("scale", scale);
        Graphics.Blit(source, destination, m);
        m.SetFloat("_EdgeOnly", 1f);
        Graphics.Blit(source, RTex, m);
    }
}
