/*
 * Checks who owns a material and how its named parameters are stored. The first test follows a
 * renderer from a shared material to its private copy, through edits and a drawn frame, and then
 * to a new shared material. The second sets parameters by name and reads them back through fields,
 * getters and a copied material.
 */
using System.Numerics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

public class MaterialTests
{
    [Fact]
    public void A_renderer_s_own_material_is_copied_on_first_use_and_leaves_the_shared_one_alone()
    {
        using var kit = new Scene3DKit();
        var shared = new Material { Name = "gift" };
        shared.SetFloat("scale", 2);
        var a = kit.Box("A", new Vector3(0, 0, 5), shared);
        var b = kit.Box("B", new Vector3(1, 0, 5), shared);

        // Reading Material is what makes the copy, so the second read below must return the same
        // object.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Equal(2, own.GetFloat("scale"));
        own.SetColor(Material.EmissionColorName, new Color(2, 0, 0));
        own.SetFloat("scale", 5);
        Assert.Equal(Color.Black, shared.EmissionColor);
        Assert.Equal(2, shared.GetFloat("scale"));
        // Reads SharedMaterial because reading b.Material would give b a copy of its own.
        Assert.Same(shared, b.SharedMaterial);

        kit.Host.RunFrame();
        // The frame must carry a's copy and b's shared material side by side.
        var drawn = kit.LastFrame.Queue.Meshes.ToArray().Select(d => d.Material).ToList();
        Assert.Contains(own, drawn);
        Assert.Contains(shared, drawn);

        // Giving the renderer a new shared material makes the next Material a fresh copy of it.
        var other = new Material { Name = "other" };
        a.SharedMaterial = other;
        Assert.NotSame(own, a.Material);
        Assert.NotSame(other, a.Material);
        Assert.Equal("other", a.Material.Name);
    }

    [Fact]
    public void Named_parameters_reach_the_well_known_fields_and_the_tables()
    {
        var m = new Material(ShaderKind.Unlit) { SpriteName = "glow" };
        m.SetColor("_Color", Color.Red);
        m.SetColor("_TintColor", Color.Blue);
        m.SetFloat("_EdgeOnly", 0.5f);
        var texture = new RenderTexture(8, 8);
        m.SetTexture("_Mask", texture);
        Assert.Equal(Color.Red, m.Color);
        // The tint has its own entry: setting it to blue left Color red.
        Assert.Equal(Color.Blue, m.GetColor("_TintColor"));
        Assert.True(m.HasProperty("_EdgeOnly") && m.HasProperty("_Mask") && m.HasProperty("_MainTex"));
        Assert.False(m.HasProperty("_Nothing"));
        var copy = new Material(m);
        Assert.Equal("glow", copy.SpriteName);
        Assert.Same(texture, copy.GetTexture("_Mask"));
        // A value that is not a texture is rejected when it is set, not later when it is drawn.
        Assert.Throws<ArgumentException>(() => m.SetTexture("_Bad", "not a texture"));
    }
}
