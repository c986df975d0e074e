/*
 * Checks how ProceduralCorner turns a corner radius and a border width into the numbers its mesh
 * and draw call carry. Each test builds a Fixture, adds the component to the red image and reads
 * the result from CalculateInfo, from BuildMesh or from the frame kept by the recording renderer,
 * which needs a RunFrame first. Radii come out as a share of the shorter side and borders as a
 * share of half that side, so the expected values follow from the 100 by 50 shape.
 */
using System.Numerics;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Screens.Widgets;
using Xunit;

namespace Korvalind.Game.Tests.Menu.Widgets;

public class ProceduralCornerTests
{
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly RecordingRenderer Renderer = new();
        public readonly Canvas Canvas;
        public readonly Image Image;

        public Fixture(Vector2 size)
        {
            Host.World.Renderer = Renderer;
            Canvas = Canvas.Create("Canvas");
            Image = UIFactory.CreateImage("Card", Canvas.RectTransform, Color.Red);
            Image.RectTransform.Place(Vector2.Zero, new Vector2(200, 200), size, new Vector2(0.5f, 0.5f));
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Overlapping_radii_shrink_together_and_the_shape_reaches_the_shader()
    {
        using var f = new Fixture(new Vector2(100, 50));
        var corner = f.Image.GameObject.AddComponent<ProceduralCorner>();
        // The modifier is cast on the next line with no frame between, so setting the type has to
        // take effect at once.
        corner.ModifierType = typeof(FreeCornerModifier);
        ((FreeCornerModifier)corner.Modifier).Radius = new Vector4(40);
        corner.BorderWidth = 10;
        f.Host.RunFrame();

        Assert.Equal(UIMaterial.ProceduralImage, f.Image.Material);
        var info = corner.CalculateInfo(f.Image.RectTransform.Rect);
        // Two radii of 40 need 80 on a side of 50, so all four shrink by 50/80 to 25, and 25 / 50
        // = 0.5.
        Assert.Equal(new Vector4(0.5f), info.radius);
        // Measured against half the shorter side: 10 / 25 = 0.4.
        Assert.Equal(0.4f, info.borderWidth, 5);
        // The shape grows by half a pixel on each side, which is also why the first vertex lies at
        // -50.5 and not at -50.
        Assert.Equal(new Vector2(101, 51), new Vector2(info.width, info.height));
        Assert.Equal(1f, info.pixelSize);

        var call = Assert.Single(f.Renderer.LastFrame, c => c.Kind == DrawKind.RoundedRect);
        Assert.Equal(25, call.Radii.X, 1);
        Assert.Equal(25, call.Radii.Z, 1);
        var vertex = f.Image.BuildMesh()[0];
        Assert.Equal(new Vector3(-50.5f, -25.5f, 0), vertex.Position);
        Assert.Equal(10, ProceduralImageShader.Decode(vertex).BorderWidth, 1);
    }

    /// <summary>
    /// A border of 0 encodes as 1, not as 0 / 25, so it is a case of its own; 80 / 25 = 3.2 is cut
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 0.4f)]
    [InlineData(80f, 1f)] // wider than the shape: clamped
    public void The_border_is_encoded_over_the_shorter_side(float border, float encoded)
    {
        using var f = new Fixture(new Vector2(100, 50));
        var corner = f.Image.GameObject.AddComponent<ProceduralCorner>();
        corner.BorderWidth = border;
        Assert.Equal(encoded, f.Image.BuildMesh()[2].UV3.X, 5);
    }

    [Fact]
    public void Packing_keeps_each_value_to_a_step_of_one_in_65535()
    {
        // A full first value comes out just under 1, at about 0.999985.
        Assert.Equal(65534f / 65535f, ProceduralCorner.EncodeFloats_0_1_16_16(1, 0), 7);
        var (a, b) = ProceduralImageShader.Unpack(ProceduralCorner.EncodeFloats_0_1_16_16(0.25f, 0.75f));
        Assert.Equal(0.25f, a, 3);
        Assert.Equal(0.75f, b, 2);
    }

    [Fact]
    public void A_graphic_without_a_modifier_gets_a_free_one_and_its_canvas_passes_the_shape()
    {
        using var f = new Fixture(new Vector2(100, 50));
        var corner = f.Image.GameObject.AddComponent<ProceduralCorner>();
        f.Host.RunFrame();
        Assert.IsType<FreeCornerModifier>(f.Image.GameObject.GetComponent<CornerRadiusModifier>());
        Assert.True(f.Canvas.AdditionalShaderChannels.HasFlag(AdditionalCanvasShaderChannels.TexCoord3));
        // Another kind replaces it.
        corner.ModifierType = typeof(RoundCornerModifier);
        f.Host.RunFrame();
        // The lookup is by base type, so a free modifier left on the object could be found here
        // and fail the check.
        Assert.IsType<RoundCornerModifier>(f.Image.GameObject.GetComponent<CornerRadiusModifier>());
        Assert.Equal(new Vector4(0.5f), corner.CalculateInfo(f.Image.RectTransform.Rect).radius);
    }

    /// <summary>
    /// Both rows have a shorter side of 0, where a plain division gives infinity for the border of
    /// 4 and NaN for 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 0f)]
    public void A_shape_of_no_size_writes_no_infinity_or_nan(float w, float h)
    {
        using var f = new Fixture(new Vector2(w, h));
        var corner = f.Image.GameObject.AddComponent<ProceduralCorner>();
        ((FreeCornerModifier)corner.Modifier).Radius = new Vector4(10);
        corner.BorderWidth = 4;
        foreach (var v in f.Image.BuildMesh())
        {
            Assert.True(float.IsFinite(v.UV2.X) && float.IsFinite(v.UV2.Y));
            Assert.True(float.IsFinite(v.UV3.X));
        }
        // Nothing is asserted afterwards: drawing the empty shape only has to run without
        // throwing.
        f.Host.RunFrame();
    }
}
