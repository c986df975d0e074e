/*
 * Turns glTF materials into MaterialDescriptions and collects the pictures they use. A description
 * refers to its picture by index in the shared images list, or by -1 for none; UseImage fills that
 * list and remembers its answers in imageOfLogical, so materials that share a picture share one
 * entry. DefaultMaterial adds a plain lit material to the shared materials list the first time a
 * primitive without one asks for it.
 */
using System.Numerics;
using Korvalind.Engine.Content;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using SharpGLTF.Schema2;
using GltfMaterial = SharpGLTF.Schema2.Material;

namespace Korvalind.Engine.Models;

internal static partial class GlbReader
{
    /// <summary>Materials and their embedded pictures.</summary>
    sealed partial class Reading
    {
        MaterialDescription ReadMaterial(GltfMaterial m)
        {
            string name = string.IsNullOrEmpty(m.Name) ? "Material" + m.LogicalIndex : m.Name;
            var baseColor = m.FindChannel("BaseColor");
            var color = baseColor?.Color ?? Vector4.One;
            int texture = -1;
            if (baseColor?.Texture?.PrimaryImage is { } image)
                texture = UseImage(image, name);
            var emission = Vector3.Zero;
            if (m.FindChannel("Emissive") is { } emissive)
            {
                var c = emissive.Color;
                float strength = 1f;
                foreach (var p in emissive.Parameters)
                    if (p.Name == "EmissiveStrength" && p.Value is float s)
                        strength = s;
                // Strength multiplies the colour without a clamp: (1, 0.5, 0) at strength 4 gives
                // (4, 2, 0). Without the parameter the strength stays 1.
                emission = new Vector3(c.X, c.Y, c.Z) * strength;
            }
            var shader = m.Unlit ? ShaderKind.Unlit : ShaderKind.Lit;
            // Read after the Unlit flag so that the extras win over it; a missing or different
            // "shader" value keeps the flag's choice.
            if (ParseExtras(m.Extras) is { } extras)
            {
                var kind = JsonFields.String(extras, "shader", $"{modelName} material {name}");
                if (string.Equals(kind, "additive", StringComparison.OrdinalIgnoreCase))
                    shader = ShaderKind.Additive;
                else if (string.Equals(kind, "unlit", StringComparison.OrdinalIgnoreCase))
                    shader = ShaderKind.Unlit;
            }
            return new MaterialDescription(name, shader, new Color(color.X, color.Y, color.Z, color.W), texture,
                new Color(emission.X, emission.Y, emission.Z, 1f), m.Alpha == AlphaMode.BLEND, m.DoubleSided);
        }

        int UseImage(Image image, string materialName)
        {
            if (imageOfLogical.TryGetValue(image.LogicalIndex, out int known))
                return known;
            var content = image.Content;
            if (content.IsEmpty || !(content.IsPng || content.IsJpg))
            {
                Log.Warning($"{modelName}: the texture of material {materialName} is not an embedded PNG or JPEG; drawn without it");
                // The refusal is remembered too, so the warning comes once per picture and names
                // the first material that asked for it.
                imageOfLogical[image.LogicalIndex] = -1;
                return -1;
            }
            images.Add(content.Content.ToArray());
            return imageOfLogical[image.LogicalIndex] = images.Count - 1;
        }

        int DefaultMaterial()
        {
            // A negative index means that no default has been added yet.
            if (defaultMaterial < 0)
            {
                materials.Add(new MaterialDescription("Default", ShaderKind.Lit, Color.White, -1, Color.Black, false, false));
                defaultMaterial = materials.Count - 1;
            }
            return defaultMaterial;
        }
    }
}
