/*
 * Loads small GLB models made with GlbFixture and checks their animation curves and vertex data
 * after conversion. The clip tests sample curves directly or step the Animator and look at the
 * transform it moves. Expected z values are negative where the file's are positive, because the
 * loader mirrors that axis. Each test gets a fresh ModelWorld, which Dispose closes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Models;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using SharpGLTF.Schema2;
using Xunit;

namespace Korvalind.Engine.Tests.Models;

public sealed class ModelClipTests : IDisposable
{
    readonly ModelWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Loads from memory under a fixed name. A failed load would return null and stop the test at
    /// its first use.
    /// </summary>
    ModelAsset Load(GlbFixture f) => ModelLibrary.Of(game.Host.World).LoadBytes("clips", f.Write())!;

    [Fact]
    public void Step_keys_hold_linear_keys_blend_and_cubic_curves_are_sampled_smoothly()
    {
        var f = new GlbFixture().Node("Step").Node("Linear").Node("Cubic");
        var a = f.Animation("Move");
        // With linear set to false the channel uses step interpolation: each key's value holds
        // until the next key's time.
        a.CreateTranslationChannel(f["Step"], new Dictionary<float, Vector3> { [0] = Vector3.Zero, [1] = new(0, 0, 1) }, linear: false);
        a.CreateTranslationChannel(f["Linear"], new Dictionary<float, Vector3> { [0] = Vector3.Zero, [1] = new(0, 0, 1) });
        // Each cubic key is a tuple of incoming tangent, value and outgoing tangent; with both
        // tangents zero the curve starts and ends flat.
        a.CreateTranslationChannel(f["Cubic"], new Dictionary<float, (Vector3, Vector3, Vector3)>
            { [0] = (Vector3.Zero, Vector3.Zero, Vector3.Zero), [1] = (Vector3.Zero, new Vector3(0, 0, 1), Vector3.Zero) });

        var clip = Assert.Single(Load(f).Clips);
        // Finds a node's curve by its path, which for a root node is just its name. Single fails
        // the test if the curve is missing or doubled.
        float Z(string node, float t) => clip.Curves.Single(c => c.Path == node).Translation!.Sample(t).Z;

        Assert.Equal(1f, clip.Length, 5);
        // Just before the second key the value is still the first key's 0; at 1 it jumps to the
        // mirrored −1.
        Assert.Equal(0f, Z("Step", 0.99f));
        Assert.Equal(-1f, Z("Step", 1f)); // mirrored
        Assert.Equal(KeyInterpolation.Step, clip.Curves.Single(c => c.Path == "Step").Translation!.Interpolation);
        Assert.Equal(-0.25f, Z("Linear", 0.25f), 5);
        // Flat tangents: the smooth step 3t² − 2t³.
        Assert.Equal(-0.15625f, Z("Cubic", 0.25f), 3);
        // At t = 0.25 the smooth step gives 0.1875 − 0.03125 = 0.15625, and at 0.5 it gives 0.75 −
        // 0.25 = 0.5, both negated by the mirror.
        Assert.Equal(-0.5f, Z("Cubic", 0.5f), 3);
    }

    [Fact]
    public void A_node_name_with_a_slash_still_animates()
    {
        // A slash separates the steps of a transform path, so the loader turns it into an
        // underscore in node names. The clip's paths need the same change, or the curve would find
        // no node.
        var f = new GlbFixture().Node("Bip01/Pelvis").Node("Bip01/Spine", "Bip01/Pelvis");
        f.Animation("Bend").CreateTranslationChannel(f["Bip01/Spine"], new Dictionary<float, Vector3> { [0] = Vector3.Zero, [1] = Vector3.UnitY });
        var root = Load(f).Instantiate();
        var spine = root.Transform.Find("Bip01_Pelvis/Bip01_Spine")!;

        // Half a second into a one-second move from 0 to 1 gives 0.5. The move is along y, which
        // is not mirrored.
        root.GetComponent<Animator>()!.Step(0.5f);

        Assert.Equal(0.5f, spine.LocalPosition.Y, 4);
    }

    [Fact]
    public void Texture_coordinates_and_vertex_colours_come_along()
    {
        var f = new GlbFixture().Node("Quad");
        // Built by hand, because the fixture's Triangles writes neither texture coordinates nor
        // colours, and always adds indices.
        var mesh = f.Model.CreateMesh("Quad");
        var p = mesh.CreatePrimitive();
        p.SetVertexAccessor("POSITION", Accessor(f.Model, new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, DimensionType.VEC3));
        p.SetVertexAccessor("TEXCOORD_0", Accessor(f.Model, new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) }, DimensionType.VEC2));
        p.SetVertexAccessor("COLOR_0", Accessor(f.Model, new[] { Vector4.One, new Vector4(1, 0, 0, 1), new Vector4(0, 0, 1, 0.5f) }, DimensionType.VEC4));
        f["Quad"].Mesh = mesh;

        var drawn = Load(f).Instantiate().Transform.Find("Quad")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

        // The coordinate arrives as written; a flipped v would give (1, 1).
        Assert.Equal(new Vector2(1, 0), drawn.UV[1]);
        Assert.Equal(new Color(0, 0, 1, 0.5f), drawn.Colors[2]);
        Assert.Equal(new[] { 0, 1, 2 }, drawn.SubMeshes[0]); // no indices: the vertices in order (mirroring z already winds them as ours)
    }

    /// <summary>
    /// T must be as wide as the dimensions say: 8 bytes for VEC2, 12 for VEC3, 16 for VEC4. Nothing
    /// here checks that the two agree.
    /// </summary>
    static Accessor Accessor<T>(ModelRoot model, T[] values, DimensionType dimensions) where T : unmanaged
    {
        var view = model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new SharpGLTF.Memory.AttributeFormat(dimensions, EncodingType.FLOAT, false));
        return accessor;
    }
}
