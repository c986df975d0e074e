using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Gltf;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>The few material kinds every model picks from; colour mostly comes from vertex colours.</summary>
public static class Materials
{
    /// <summary>Matte painted surface, white so that vertex colours show as they are.</summary>
    public static ModelMaterial Body(string name = "Body") => new(name, Vector4.One) { Roughness = 0.75f };

    public static ModelMaterial Metal(string name = "Metal") => new(name, Vector4.One) { Metallic = 0.7f, Roughness = 0.35f };

    /// <summary>
    /// A surface that glows in <paramref name="color"/>: a dark base of the same hue, so that the light it gives
    /// keeps its colour instead of washing out to white; a strength above 1 feeds the glow (bloom).
    /// </summary>
    public static ModelMaterial Glow(string name, Vector4 color, float strength = 1) =>
        new(name, new Vector4(color.X * 0.3f, color.Y * 0.3f, color.Z * 0.3f, color.W))
        {
            Emission = new Vector3(color.X, color.Y, color.Z) * 0.85f, EmissionStrength = strength, Roughness = 0.4f,
        };

    /// <summary>Light added on top of the picture: flashes, beams, trails.</summary>
    public static ModelMaterial Light(string name, Vector4 color) =>
        new(name, color) { Unlit = true, Additive = true, DoubleSided = true };

    /// <summary>See-through glass or a shield bubble.</summary>
    public static ModelMaterial Glass(string name, Vector4 color) =>
        new(name, color) { Transparent = true, DoubleSided = true, Roughness = 0.1f };
}
