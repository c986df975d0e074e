/*
 * Checks the way from a .glb file to a live object tree: reading, converting to the engine's axes,
 * instantiating and caching. Most tests use the role1 model that ModelWorld provides, reached
 * either through ModelLibrary or by name through ObjectTemplates and ResLoader. Positions lose the
 * sign of z in the conversion, and windings, rotations and colliders must agree with that. The
 * remaining tests put broken or changed files in the content folder and check what is logged and
 * what is loaded afterwards. Each test has its own ModelWorld, disposed at the end.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;
using Xunit;

namespace Korvalind.Engine.Tests.Models;

public sealed class ModelLoaderTests : IDisposable
{
    readonly ModelWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Compares by distance, so rounding from the matrix and quaternion work does not fail a test.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Models_read_ahead_on_a_worker_are_the_ones_a_world_loads_and_a_broken_file_is_reported_when_asked_for()
    {
        // Three bytes cannot make a model. The file has to be there before the worker reads the
        // folder.
        game.WriteBytes("Models/broken.glb", [1, 2, 3]);
        var worker = new Thread(() => ModelLibrary.ReadAhead(game.ContentPath));
        worker.Start();
        worker.Join();
        // Opened after the worker has ended, and for this thread only. The one line counted below
        // must therefore come from the Load call here, not from reading ahead.
        using var log = Log.CaptureOnThisThread();
        var model = ModelLibrary.Of(game.Host.World).Load("role1")!;
        Assert.Equal(new[] { "Stand", "Run", "Wave" }, model.Clips.Select(c => c.Name));
        Assert.Null(ModelLibrary.Of(game.Host.World).Load("broken"));
        Assert.Equal(1, log.Count("broken"));
    }

    [Fact]
    public void A_model_file_is_a_template_that_builds_its_node_tree_in_our_axes()
    {
        // Asked for in capitals, found all the same, and named in lower case as the file is.
        var root = ResLoader.Allocate().Instantiate("ROLE1");

        Assert.NotNull(root);
        Assert.Equal("role1", root!.Name);
        var body = root.Transform.Find("Body")!;
        var head = root.Transform.Find("Body/Hips/Spine/Head")!;
        // z is mirrored: the file's +z (the model's front) is our −z, towards the camera.
        Near(new Vector3(0, 0, -0.5f), body.LocalPosition);
        // Position is in world space: the body's −0.5 and a further −0.1 from the nodes below it.
        Near(new Vector3(0, 1.7f, -0.6f), head.Position);
        Assert.Equal(9, head.GameObject.Layer);
        Assert.Same(root.Transform.Find("Body/Hips/Spine/RightArm/RightHand"), AttachPoints.Find(root, "RightHand"));
        Assert.Same(head, AttachPoints.Find(root, "Head"));
        Assert.Same(root.Transform.Find("Body/Hips/LeftLeg"), AttachPoints.Find(root, "LeftLeg")); // by node name
        // A name that matches nothing gives null, not an exception.
        Assert.Null(AttachPoints.Find(root, "Tail"));
    }

    [Fact]
    public void Every_node_lands_where_the_file_puts_it_mirrored_at_rest_and_while_a_clip_plays()
    {
        var root = ObjectTemplates.Current.Instantiate("role1")!;
        var animator = root.GetComponent<Animator>()!;
        var run = game.Fixture.Model.LogicalAnimations.First(a => a.Name == "Run");
        animator.SetBool("Run", true);
        // A step of no time lets the Animator act on the Run flag without moving the clip forward.
        animator.Step(0); // takes the transition
        animator.Step(0.3f); // cross-fade over: the pose is Run's own
        // The two steps add up to 0.37 seconds, the time asked of the file's own animation below.
        animator.Step(0.07f);
        foreach (var node in game.Fixture.Model.LogicalNodes)
        {
            var ours = FindByName(root.Transform, node.Name)!;
            // SharpGLTF works out the expected place from the file alone, so the engine's
            // hierarchy and curve sampling are checked against separate code. Only z needs its
            // sign changed.
            var expected = node.GetWorldMatrix(run, 0.37f).Translation;
            Near(new Vector3(expected.X, expected.Y, -expected.Z), ours.Position);
        }
    }

    [Fact]
    public void Meshes_keep_one_sub_mesh_per_primitive_wound_like_the_engines_own_and_made_up_normals()
    {
        var root = ObjectTemplates.Current.Instantiate("role1")!;
        var renderer = root.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;

        Assert.Equal(2, mesh.SubMeshes.Count);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.SubMeshes[0]);
        // Both primitives share one vertex list, so the second one's indices are moved up by the
        // three vertices of the first.
        Assert.Equal(new[] { 3, 4, 5 }, mesh.SubMeshes[1]);
        // A front face of the engine's own meshes has (b − a) × (c − a) against its outward normal; so has a
        // glTF front face (counter-clockwise in the file) once mirrored, or the renderer culls it.
        var cube = PrimitiveMeshes.Cube();
        var c = cube.SubMeshes[0];
        // The engine's own cube sets the rule: the dot product is negative for a face seen from
        // the front. The loaded triangles are then held to the same sign.
        Assert.True(Vector3.Dot(Vector3.Cross(cube.Vertices[c[1]] - cube.Vertices[c[0]], cube.Vertices[c[2]] - cube.Vertices[c[0]]), cube.Normals[c[0]]) < 0);
        foreach (var sub in mesh.SubMeshes)
            Assert.True(Vector3.Dot(Vector3.Cross(mesh.Vertices[sub[1]] - mesh.Vertices[sub[0]], mesh.Vertices[sub[2]] - mesh.Vertices[sub[0]]), mesh.Normals[sub[0]]) < 0);
        Near(new Vector3(1, 0, 0), mesh.Vertices[1]);
        // The last vertex of the second primitive, with the file's z of 1 turned into −1.
        Near(new Vector3(0, 1, -1), mesh.Vertices[5]);
        // The second primitive had no normals: its face normal (+z in the file) is made, then mirrored.
        foreach (var n in mesh.Normals)
            Near(new Vector3(0, 0, -1), n);
        // One material slot per sub-mesh, in the same order, even where the file names no
        // material.
        Assert.Equal(2, renderer.SharedMaterials.Length);
        Assert.Equal("Skin", renderer.SharedMaterials[0].Name);
        Assert.True(renderer.SharedMaterials[0].DoubleSided);
        Assert.Equal(new Color(1, 0.8f, 0.6f, 1), renderer.SharedMaterials[0].Color);
        Assert.Equal(Color.White, renderer.SharedMaterials[1].Color); // the primitive without a material
    }

    [Fact]
    public void Colliders_in_node_extras_are_converted_like_positions()
    {
        var root = ObjectTemplates.Current.Instantiate("role1")!;
        var sphere = root.Transform.Find("Body/Hips/Spine/Head")!.GameObject.GetComponent<SphereCollider>()!;
        var box = root.Transform.Find("Body/Box")!.GameObject.GetComponent<BoxCollider>()!;

        Near(new Vector3(0, 0.1f, -0.2f), sphere.Center);
        Assert.Equal(0.15f, sphere.Radius, 5);
        Near(new Vector3(0, 0.5f, -1f), box.Center);
        // A size has no direction, so its z stays positive while the centre's z changes sign.
        Near(new Vector3(1, 1, 2), box.Size);
        // The box is pickable where the file put it: 1 right, 2 + 1 in front of the body (−z here), half a unit up.
        root.Transform.LocalPosition = new Vector3(0, 0, 10);
        // The root was moved 10 along +z after instantiation, so the ray starting at z = 0 meets
        // the box only if the collider follows its transform. The class name is written in full
        // because Physics alone would mean the namespace.
        Assert.True(Korvalind.Engine.Physics.Physics.Raycast(root.World, new Ray(new Vector3(1, 0.5f, 0), Vector3.UnitZ), out var hit, 100));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void The_model_names_its_animator_and_its_clips_come_along()
    {
        var model = ModelLibrary.Of(game.Host.World).Load("role1")!;
        var root = model.Instantiate();
        var animator = root.GetComponent<Animator>()!;

        // The animator and avatar names are read from the model; the instance must then carry a
        // controller of that animator name.
        Assert.Equal("role", model.AnimatorName);
        Assert.Equal("girl", model.Avatar);
        Assert.Equal(new[] { "Stand", "Run", "Wave" }, model.Clips.Select(c => c.Name));
        Assert.Equal("role", animator.Controller!.Name);
        Assert.Equal(RoleFixture.RunLength, model.Clips[1].Length, 5);
        // Curve paths start below the root, so they fit Transform.Find on any instance.
        var leg = model.Clips[1].Curves.Single(c => c.Path == "Body/Hips/LeftLeg");
        // A turn about x changes direction with the mirror: the file's +30° forward swing is −30° here.
        var expected = GlbFixture.AboutX(-30);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees. The same turn with opposite signs would give −1 and
        // fail.
        Assert.True(Quaternion.Dot(expected, leg.Rotation!.Sample(0.5f)) > 0.9999f);
        Assert.Null(leg.Translation);
    }

    [Fact]
    public void Each_instance_is_a_new_tree_that_shares_the_world_s_meshes_and_materials()
    {
        var templates = ObjectTemplates.Current;
        var a = templates.Instantiate("role1")!;
        // The second instance is placed under the first, which must not stop the two from being
        // separate trees.
        var b = templates.Instantiate("role1", a.Transform)!;

        Assert.NotSame(a.Transform.Find("Body"), b.Transform.Find("Body"));
        Assert.Same(a.Transform, b.Transform.Parent);
        var ra = a.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var rb = b.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(ra.Mesh, rb.Mesh);
        Assert.Same(ra.SharedMaterials[0], rb.SharedMaterials[0]);
        // Reading Material gives this renderer a copy of its own, so the check that both share one
        // material has to come before this line.
        ra.Material.Color = Color.Red; // its own copy
        Assert.NotEqual(Color.Red, rb.SharedMaterials[0].Color);
        // Loading again gives the same cached model, whatever the case of the name.
        Assert.Same(ModelLibrary.Of(game.Host.World).Load("role1"), ModelLibrary.Of(game.Host.World).Load("Role1"));
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        // Starts from a valid file, so the cut versions begin with correct bytes and fail further
        // in. The first 12 bytes are the GLB header, with no chunk after it. The garbage bytes are
        // computed and so the same on each run: for i = 7, 259 wraps to 3.
        var whole = RoleFixture.Build().Write();
        return new TheoryData<string, byte[]>
        {
            { "truncated", whole[..(whole.Length / 2)] },
            { "garbage", Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray() },
            { "empty", Array.Empty<byte>() },
            { "header only", whole[..12] },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_read_logs_a_clear_line_and_gives_no_template(string kind, byte[] bytes)
    {
        game.WriteBytes("Models/broken.glb", bytes);
        using var log = Log.CaptureOnThisThread();

        Assert.Null(ResLoader.Allocate().Instantiate("broken"));
        Assert.False(ObjectTemplates.Current.Contains("broken"));
        // The template was asked for twice, by Instantiate and by Contains, yet the failure is
        // logged once.
        Assert.Equal(1, log.Count("Model broken cannot be read"));
        Assert.NotNull(ObjectTemplates.Current.Instantiate("role1")); // the others still load ({kind})
        // The kind only labels the case in the test results; the discard marks it as used.
        _ = kind;
    }

    [Fact]
    public void A_model_file_is_read_again_once_it_changes()
    {
        var first = ModelLibrary.Of(game.Host.World).LoadFile(Path.Combine(game.ContentPath, "Models", "role1.glb"))!;
        var f = new GlbFixture();
        f.Node("Only");
        game.WriteBytes("Models/role1.glb", f.Write());
        // The two writes can fall so close together that the file times are equal. Moving the time
        // a minute ahead makes the change certain to show.
        File.SetLastWriteTimeUtc(Path.Combine(game.ContentPath, "Models", "role1.glb"), DateTime.UtcNow.AddMinutes(1));
        var second = ModelLibrary.Of(game.Host.World).LoadFile(Path.Combine(game.ContentPath, "Models", "role1.glb"))!;

        // The model loaded first is instantiated after the reload and must still build its old
        // tree.
        Assert.NotNull(first.Instantiate().Transform.Find("Body"));
        Assert.NotNull(second.Instantiate().Transform.Find("Only"));
    }

    /// <summary>
    /// Searches depth first, the node itself before its children, and returns null if nothing
    /// matches. With repeated names the first one found wins, so names in the fixture need to be
    /// unique.
    /// </summary>
    static Transform? FindByName(Transform t, string name)
    {
        if (t.GameObject.Name == name)
            return t;
        foreach (var c in t.Children)
            if (FindByName(c, name) is { } found)
                return found;
        return null;
    }
}
