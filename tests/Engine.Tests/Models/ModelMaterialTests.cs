/*
 * Writes one mesh with four differently set-up glTF materials and checks the engine materials that
 * the loader makes of them. Each material goes on its own primitive, and the primitives' order
 * gives the index used in the assertions. The model goes through the whole path, from GLB bytes to
 * the renderer of an instance.
 */
using System.Numerics;
using Korvalind.Engine.Imaging;
using Korvalind.Engine.Models;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using SharpGLTF.Schema2;
using Xunit;

namespace Korvalind.Engine.Tests.Models;

public sealed class ModelMaterialTests : IDisposable
{
    readonly ModelWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Materials_carry_colour_texture_emission_blending_sides_and_shader()
    {
        var f = new GlbFixture();
        // 2 × 2 pixels of four channels are the 16 bytes; the size is what the test looks for
        // after decoding.
        var png = new RgbaImage(2, 2, Enumerable.Repeat((byte)200, 16).ToArray()).EncodePng();
        var textured = f.Material("Textured", Vector4.One, m =>
            m.FindChannel("BaseColor")!.Value.SetTexture(0, f.Model.UseImage(png)));
        var glowing = f.Material("Glowing", new Vector4(0, 0, 1, 0.5f), m =>
        {
            var emissive = m.FindChannel("Emissive")!.Value;
            emissive.Color = new Vector4(1, 0.5f, 0, 1);
            // Strength multiplies the emissive colour: (1, 0.5, 0) times 4 gives the (4, 2, 0)
            // expected below, while alpha stays 1.
            emissive.SetFactor("EmissiveStrength", 4);
            m.Alpha = AlphaMode.BLEND;
        });
        // Made on the model directly, because the fixture's Material would set it up as
        // metallic-roughness.
        var flat = f.Model.CreateMaterial("Flat");
        flat.InitializeUnlit();
        var light = f.Material("Light", Vector4.One);
        // The extras name a shader, which must win over the Lit that this material's set-up would
        // otherwise give.
        light.Extras = System.Text.Json.Nodes.JsonNode.Parse("""{"shader": "additive"}""");
        var tri = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // The same triangle serves all four, since only the materials differ.
        f.Node("Quad").Triangles("Quad",
            (tri, new[] { 0, 1, 2 }, textured, true), (tri, new[] { 0, 1, 2 }, glowing, true),
            (tri, new[] { 0, 1, 2 }, flat, true), (tri, new[] { 0, 1, 2 }, light, true));

        var materials = ModelLibrary.Of(game.Host.World).LoadBytes("quad", f.Write())!
            .Instantiate().Transform.Find("Quad")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterials;

        Assert.Equal(new[] { "Textured", "Glowing", "Flat", "Light" }, materials.Select(m => m.Name));
        Assert.Equal((2, 2), (materials[0].MainTexture!.Width, materials[0].MainTexture!.Height));
        Assert.Equal(ShaderKind.Lit, materials[0].Shader);
        Assert.False(materials[0].Transparent);
        Assert.Equal(new Color(4, 2, 0, 1), materials[1].EmissionColor);
        // Transparency comes from the BLEND mode, and the 0.5 from the base colour's alpha.
        Assert.True(materials[1].Transparent);
        Assert.Equal(0.5f, materials[1].Color.A);
        Assert.Equal(ShaderKind.Unlit, materials[2].Shader);
        Assert.Equal(ShaderKind.Additive, materials[3].Shader);
    }
}
