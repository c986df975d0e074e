/*
 * Checks that a rounded rectangle encoded into a mesh's extra texture coordinates is decoded and
 * drawn as the same shape. CornerEncoder stands in for a rounded-corner component: when the mesh
 * is built it takes the radii from the corner modifier on the same object and writes size, radii,
 * border and falloff into each vertex. The renderer's recorded draw call and
 * ProceduralImageShader.Decode then show what arrives. The canvas has to pass the extra channels
 * on, otherwise the radii are lost.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class ProceduralImageTests
{
    /// <summary>Writes a rounded shape into the vertices the way a rounded-corner component does.</summary>
    sealed class CornerEncoder : Behaviour, IMeshModifier
    {
        public float Border;
        public float Falloff = 1;
        public int Rebuilds;

        /// <summary>
        /// Needs a graphic and a corner modifier on the same object. Radii are stored as fractions
        /// of the shorter side m: for 100 x 50 with radii of 25 that is 25 / 50 = 0.5.
        /// </summary>
        public void ModifyMesh(List<UIVertex> vertices)
        {
            Rebuilds++;
            var graphic = GameObject.GetComponent<Graphic>()!;
            var r = graphic.RectTransform.Rect;
            var radius = RoundedRectGeometry.FitRadii(r.Size, GameObject.GetComponent<CornerRadiusModifier>()!.CalculateRadius(r));
            float m = MathF.Min(r.Width, r.Height);
            var uv1 = new Vector2(r.Width + Falloff, r.Height + Falloff);
            var uv2 = new Vector2(Pack(radius.X / m, radius.Y / m), Pack(radius.Z / m, radius.W / m));
            // The border is stored as a fraction of half the shorter side, so 10 on a side of 50
            // gives 10 / 50 * 2 = 0.4. A border of 0 is stored as 1, the same as the widest one.
            var uv3 = new Vector2(Border == 0 ? 1 : Math.Clamp(Border / m * 2, 0, 1), 1 / MathF.Max(0, Falloff));
            for (int i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                // UV0 runs from 0 to 1 across the quad, so less 0.5 it points outwards from the
                // centre. With a falloff of 1 a corner at -50 moves to -50.5.
                v.Position += new Vector3(v.UV0.X - 0.5f, v.UV0.Y - 0.5f, 0) * Falloff;
                v.UV1 = uv1;
                v.UV2 = uv2;
                v.UV3 = uv3;
                vertices[i] = v;
            }
        }

        /// <summary>
        /// Puts two fractions into one float: a in steps of 1 / 65535, and b scaled down by another
        /// 65535 to fit below one such step. Multiplying by 65534 keeps a = 1 just under 1, so the
        /// whole part stays 0.
        /// </summary>
        static float Pack(float a, float b)
        {
            float k = 1f / 65535f;
            return MathF.Floor(a * 65534) / 65535 + MathF.Floor(b * 65534) / 65535 * k;
        }
    }

    static (Image Image, CornerEncoder Encoder) Rounded(UITestKit kit, Vector4 radii, float border)
    {
        var image = kit.Box("Card", null, new Vector2(200, 200), new Vector2(100, 50), Color.Red);
        image.Material = UIMaterial.ProceduralImage;
        image.GameObject.AddComponent<FreeCornerModifier>().Radius = radii;
        var encoder = image.GameObject.AddComponent<CornerEncoder>();
        encoder.Border = border;
        return (image, encoder);
    }

    [Fact]
    public void The_procedural_material_draws_the_rounded_shape_its_modifier_encoded()
    {
        using var kit = new UITestKit();
        // The encoder writes UV1 to UV3, and each of them needs its channel enabled here to reach
        // the renderer.
        kit.Canvas.AdditionalShaderChannels = AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.TexCoord2 | AdditionalCanvasShaderChannels.TexCoord3;
        var (image, encoder) = Rounded(kit, new Vector4(40, 40, 40, 40), border: 10);
        kit.Host.RunFrame();
        var call = Assert.Single(kit.Renderer.LastFrame, c => c.Kind == DrawKind.RoundedRect);
        // (40, 40, 40, 40) on 100 x 50 shrinks to 25 at every corner; the shape is the rectangle itself.
        Assert.Equal(25, call.Radii.X, 1);
        Assert.Equal(25, call.Radii.W, 1);
        // The bounds are those of the rectangle without the half unit of falloff that the vertices
        // were moved by.
        Assert.Equal(new Rect(150, 175, 100, 50), call.Quad.Bounds);
        Assert.Equal(Color.Red, call.Color);
        var shape = ProceduralImageShader.Decode(image.BuildMesh()[0]);
        Assert.Equal(10, shape.BorderWidth, 2);
        Assert.Equal(1, shape.Falloff, 3);
        Assert.Equal(new Vector2(100, 50), shape.Size);
        // The simple quad's corners moved outwards by half the falloff.
        Assert.Equal(new Vector3(-50.5f, -25.5f, 0), image.BuildMesh()[0].Position);

        // The mesh is built again only when something changed.
        int rebuilds = encoder.Rebuilds;
        kit.Host.RunFrames(3);
        Assert.Equal(rebuilds, encoder.Rebuilds);
        image.SetVerticesDirty();
        kit.Host.RunFrame();
        Assert.Equal(rebuilds + 1, encoder.Rebuilds);
    }

    [Fact]
    public void Without_the_texture_channels_on_its_canvas_the_shape_reads_as_a_plain_rectangle()
    {
        using var kit = new UITestKit();
        Rounded(kit, new Vector4(10, 10, 10, 10), border: 0);
        kit.Host.RunFrame();
        var call = Assert.Single(kit.Renderer.LastFrame, c => c.Kind == DrawKind.RoundedRect);
        // The encoder did run with radii of 10, so the zeros come from the channels that were not
        // passed on.
        Assert.Equal(Vector4.Zero, call.Radii);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0.75f)]
    [InlineData(0.123f, 0.987f)]
    public void Packed_pairs_unpack_to_within_a_small_step(float a, float b)
    {
        // Repeats the formula of CornerEncoder.Pack, which is private there, so the two have to
        // change together.
        float k = 1f / 65535f;
        float packed = MathF.Floor(a * 65534) / 65535 + MathF.Floor(b * 65534) / 65535 * k;
        var (ua, ub) = ProceduralImageShader.Unpack(packed);
        Assert.Equal(a, ua, 3);
        // A float near 0.5 has steps of about 6e-8, and times 65535 that is about 0.004 in b. The
        // second value is therefore compared to two decimals and the first to three.
        Assert.Equal(b, ub, 2);
    }

    [Fact]
    public void Corner_modifiers_give_their_radii()
    {
        var rect = new Rect(0, 0, 100, 40);
        // The round modifier takes half the shorter side, 40 / 2 = 20. The modifiers work without
        // a game object here, since the radii follow from the rectangle and their own fields.
        Assert.Equal(new Vector4(20), new RoundCornerModifier().CalculateRadius(rect));
        Assert.Equal(new Vector4(7), new UniformCornerModifier { Radius = 7 }.CalculateRadius(rect));
        Assert.Equal(new Vector4(1, 2, 3, 4), new FreeCornerModifier { Radius = new Vector4(1, 2, 3, 4) }.CalculateRadius(rect));
    }
}
