/*
 * Renders LitScene in a test window and checks the captured pixels for sky, materials, bloom,
 * render resolution, image effects, layered cameras, shadows, UI and large meshes. A test opens
 * its own Scene3DWindow, builds the scene in that window's world and captures a picture, often
 * again after changing one setting so that the difference can be put down to it. Sample points on
 * objects come from the camera's WorldToScreenPoint, while sky and ground use fixed pixels of the
 * 450 by 975 picture. Thresholds are mostly loose, and exact equality is kept for colours or
 * pictures that must not change at all.
 */
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Window.Tests.Scene3D;

public class LitSceneScreenshotTests
{
    /// <summary>The UI target's clear colour: what shows where the 3D picture did not reach.</summary>
    static readonly (int, int, int) Unpainted = (18, 16, 32);

    [DisplayFact]
    public void The_lit_scene_shows_sky_fogged_towers_a_dark_ground_and_lit_shapes()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        var picture = window.Capture("scene3d-plain");

        // The middle column, five pixels from the top, is above the shapes and shows only sky.
        var sky = picture[225, 5];
        Assert.True(sky.B > sky.R && sky.R > sky.G, $"the sky at the top is indigo: {sky}");
        var ground = picture[225, 950];
        Assert.True(ground.R + ground.G + ground.B < 120, $"the ground near the camera is dark: {ground}");
        // Projecting the centre keeps the sample on the sphere if the camera is moved.
        var glow = scene.Camera.WorldToScreenPoint(scene.GlowCentre);
        var core = picture[(int)glow.X, (int)glow.Y];
        Assert.True(core.R > 200 && core.B > 150 && core.G < 160, $"the glowing sphere is bright magenta: {core}");
        // The red cube on the left, lit by the key light.
        var red = scene.Camera.WorldToScreenPoint(new System.Numerics.Vector3(-1.8f, 0.9f, 2.4f));
        // The cube is 1.2 wide and centred at z = 3, so the point lies on its near face at z = 3 -
        // 0.6 = 2.4.
        var cube = picture[(int)red.X, (int)red.Y];
        Assert.True(cube.R > 2 * cube.G && cube.R > 120, $"the red cube: {cube}");

        // The checker texture keeps its orientation: white at the top left of the face, dark beside it.
        var face = LitScene.CheckerCentre - new System.Numerics.Vector3(0, 0, 0.5f);
        // The face is one unit wide with four squares a side, so squares are 0.25 wide and their
        // centres lie at 0.125 and 0.375 from the middle.
        var topLeft = scene.Camera.WorldToScreenPoint(face + new System.Numerics.Vector3(-0.375f, 0.375f, 0));
        var nextRight = scene.Camera.WorldToScreenPoint(face + new System.Numerics.Vector3(-0.125f, 0.375f, 0));
        var below = scene.Camera.WorldToScreenPoint(face + new System.Numerics.Vector3(-0.375f, 0.125f, 0));
        // White squares sum to 765 and dark ones to 3 * 20 = 60, so 600 and 150 leave room for
        // filtering. A flipped or mirrored texture would put a dark square at the top left.
        Assert.True(picture.Brightness((int)topLeft.X, (int)topLeft.Y) > 600, $"top-left square {picture[(int)topLeft.X, (int)topLeft.Y]}");
        Assert.True(picture.Brightness((int)nextRight.X, (int)nextRight.Y) < 150, $"the square to its right {picture[(int)nextRight.X, (int)nextRight.Y]}");
        Assert.True(picture.Brightness((int)below.X, (int)below.Y) < 150, $"the square below it {picture[(int)below.X, (int)below.Y]}");

        // Vertex colours: red at the strip's left end, green at its right.
        var left = scene.Camera.WorldToScreenPoint(new System.Numerics.Vector3(-0.9f, 0.02f, 0.5f));
        // The strip runs from x = -1 to 1, so both samples sit 5% in from an end, where the other
        // end's colour has mixed in by only about 13 of 255.
        var right = scene.Camera.WorldToScreenPoint(new System.Numerics.Vector3(0.9f, 0.02f, 0.5f));
        var l = picture[(int)left.X, (int)left.Y];
        var r = picture[(int)right.X, (int)right.Y];
        Assert.True(l.R > 200 && l.G < 60, $"left end {l}");
        Assert.True(r.G > 200 && r.R < 60, $"right end {r}");

        // The glass tints what is behind it and lets it show through.
        var behindGlass = scene.Camera.WorldToScreenPoint(new System.Numerics.Vector3(-0.9f, 0.9f, 1.15f));
        // The pane is 0.1 thick around z = 1.2, which puts the sampled near face at 1.15.
        var g = picture[(int)behindGlass.X, (int)behindGlass.Y];
        // Green and blue must both lead red, as in the glass colour, and the sum stays below 600
        // so that a washed-out white pane fails.
        Assert.True(g.G > g.R + 20 && g.B > g.R + 20 && g.R + g.G + g.B < 600, $"through the glass {g}");
    }

    /// <summary>
    /// Captures one scene under different camera switches and compares the results with the picture
    /// taken while all of them are off. The switches are set explicitly before a capture, because
    /// they carry over from the one before.
    /// </summary>
    [DisplayFact]
    public void Bloom_brightens_the_pixels_around_an_emissive_object_and_costs_nothing_when_off()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        var camera = scene.Camera;
        // All three switches are set by hand so that the baseline does not rest on the camera's
        // defaults.
        camera.PostProcessing = false;
        camera.Bloom = false;
        camera.AllowHdr = false;
        var plain = window.Capture("scene3d-effects-off");

        // Switches that have nothing to do leave the picture exactly as it was: HDR allowed with nothing
        // to use it, post-processing over an 8-bit picture.
        camera.AllowHdr = true;
        var hdrAlone = window.Capture("scene3d-hdr-allowed-alone");
        camera.AllowHdr = false;
        camera.PostProcessing = true;
        var postWithoutHdr = window.Capture("scene3d-postprocessing-8bit");
        // These compare whole pictures exactly, since a switch with nothing to act on must not
        // even add a rounding step.
        Assert.True(plain.SameAs(hdrAlone), $"differs by {plain.MeanDifference(hdrAlone):0.###}");
        Assert.True(plain.SameAs(postWithoutHdr), $"differs by {plain.MeanDifference(postWithoutHdr):0.###}");

        // Post-processing of an HDR picture tone-maps it: the overbright glowing sphere changes, the dark ground does not.
        camera.AllowHdr = true;
        var toneMapped = window.Capture("scene3d-postprocessing-hdr");
        Assert.False(plain.SameAs(toneMapped));
        // The dark ground may move by 3 in R+G+B, which allows rounding in the tone mapping but no
        // visible shift.
        Assert.True(Math.Abs(toneMapped.Brightness(225, 950) - plain.Brightness(225, 950)) <= 3);

        // Bloom is first tried alone on the 8-bit picture, then together with HDR and
        // post-processing, so both routes are covered.
        camera.PostProcessing = false;
        camera.AllowHdr = false;
        camera.Bloom = true;
        var bloomed = window.Capture("scene3d-bloom-ldr");
        camera.AllowHdr = true;
        camera.PostProcessing = true;
        var hdr = window.Capture("scene3d-bloom-hdr");

        var centre = camera.WorldToScreenPoint(scene.GlowCentre);
        // The sphere (0.45 units across the middle) covers about this many pixels of radius.
        float radius = (camera.WorldToScreenPoint(scene.GlowCentre + new System.Numerics.Vector3(0.45f, 0, 0)).X - centre.X);
        // A ring just outside its silhouette (R+G+B, 0..765) gets clearly lighter.
        double before = plain.RingBrightness(centre.X, centre.Y, radius * 1.15f, radius * 1.8f);
        // Starting at 1.15 times the radius leaves out the sphere's own pixels, whose brightness
        // also changes; only light spilled past the silhouette counts.
        double after = bloomed.RingBrightness(centre.X, centre.Y, radius * 1.15f, radius * 1.8f);
        double afterHdr = hdr.RingBrightness(centre.X, centre.Y, radius * 1.15f, radius * 1.8f);
        Assert.True(after > before + 30, $"bloom: ring brightness {before:0} -> {after:0}");
        Assert.True(afterHdr > before + 30, $"bloom in HDR: ring brightness {before:0} -> {afterHdr:0}");
        // Far from any light the glow adds next to nothing.
        Assert.True(Math.Abs(bloomed.Brightness(225, 950) - plain.Brightness(225, 950)) < 20);
    }

    /// <summary>
    /// Draws the scene at full and at reduced resolution and checks that both cover the whole
    /// window and show the same view.
    /// </summary>
    [DisplayFact]
    public void The_3D_picture_fills_the_viewport_at_any_render_resolution()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        window.Host.World.RenderResolution = new ScreenInfo(450, 975);
        var full = window.Capture("scene3d-resolution-full");
        // 180 by 390 is 0.4 of the full size on both axes, so the aspect ratio, and with it the
        // view, stays the same.
        window.Host.World.RenderResolution = new ScreenInfo(180, 390);
        var low = window.Capture("scene3d-resolution-low");

        foreach (var picture in new[] { full, low })
        {
            // The captured picture keeps the window's size whatever the render resolution is.
            Assert.Equal((450, 975), (picture.Width, picture.Height));
            // The four corners and the middle of each side: a picture that is too small or shifted
            // would leave the clear colour at one of them.
            foreach (var (x, y) in new[] { (0, 0), (449, 0), (0, 974), (449, 974), (225, 0), (225, 974), (0, 487), (449, 487) })
                Assert.NotEqual(Unpainted, picture[x, y]);
        }
        // The same scene in the same place, only softer.
        Assert.True(full.MeanDifference(low) < 12, $"mean difference {full.MeanDifference(low):0.##}");
        var glow = scene.Camera.WorldToScreenPoint(scene.GlowCentre);
        // The projected point still lands on the sphere in the low picture, so screen coordinates
        // follow the window and not the render resolution.
        Assert.True(low[(int)glow.X, (int)glow.Y].R > 200);
    }

    /// <summary>
    /// _Amount blends between the picture and its negative: with 1 a channel of 0.2 becomes 0.8,
    /// with 0 it stays 0.2. Alpha passes through unchanged.
    /// </summary>
    const string InvertShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform float _Amount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord);
            finalColor = vec4(mix(c.rgb, 1.0 - c.rgb, _Amount), c.a);
        }
        """;

    /// <summary>
    /// Sits on the camera's object and passes the picture through its material. The material is
    /// public so that the test can change the parameter and the shader name between captures.
    /// </summary>
    sealed class InvertEffect : Korvalind.Engine.Core.Behaviour, IImageEffect
    {
        public readonly Material Material = new() { ShaderName = "Invert" };

        public void OnRenderImage(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination, Material);
    }

    /// <summary>
    /// Inverts the picture through a shader registered at run time, then keeps the same effect
    /// attached while its amount and shader name change, comparing with the picture taken before it
    /// was added.
    /// </summary>
    [DisplayFact]
    public void An_image_effect_draws_the_picture_through_a_registered_shader_with_the_material_s_parameters()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        var plain = window.Capture("scene3d-effect-before");
        // Registered before the capture in which the material looks it up by the name "Invert".
        ShaderLibrary.Register("Invert", InvertShader);
        var effect = scene.Camera.GameObject.AddComponent<InvertEffect>();
        effect.Material.SetFloat("_Amount", 1f);
        var inverted = window.Capture("scene3d-effect-invert");

        int checkedPixels = 0;
        // Steps of 41 and 37 give 24 rows of 13 samples, 312 in all, spread over the picture
        // without reading every pixel.
        for (int y = 3; y < 975; y += 41)
        {
            for (int x = 3; x < 450; x += 37)
            {
                var a = plain[x, y];
                var b = inverted[x, y];
                // A channel and its inverse add up to 255, for instance 15 and 240; the 2 allows
                // for rounding.
                Assert.True(Math.Abs(255 - a.R - b.R) <= 2 && Math.Abs(255 - a.G - b.G) <= 2 && Math.Abs(255 - a.B - b.B) <= 2,
                    $"at {x},{y}: {a} then {b}");
                checkedPixels++;
            }
        }
        Assert.True(checkedPixels > 200);

        // With amount 0 the shader still runs but must hand the picture back, which shows that a
        // changed parameter reaches it.
        effect.Material.SetFloat("_Amount", 0f);
        Assert.True(plain.MeanDifference(window.Capture("scene3d-effect-amount-zero")) < 0.5);

        // A shader that does not compile, or a name nobody registered, leaves the picture as it was.
        ShaderLibrary.Register("Broken", "this is not a shader");
        // The effect stays attached, so this capture depends on what happens when its shader
        // cannot be used.
        effect.Material.ShaderName = "Broken";
        Assert.True(plain.MeanDifference(window.Capture("scene3d-effect-broken")) < 0.5);
        effect.Material.ShaderName = "Missing";
        Assert.True(plain.MeanDifference(window.Capture("scene3d-effect-missing")) < 0.5);
    }

    /// <summary>
    /// Gives a second camera a layer of its own and checks that its object lands on top without
    /// wiping the picture underneath.
    /// </summary>
    [DisplayFact]
    public void A_depth_only_camera_draws_its_layer_over_the_main_camera_s_picture()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        const int overlayLayer = 8;
        // The main camera sees every layer but 8 and the overlay sees only that one (1 << 8 =
        // 256), so the badge is drawn by a single camera.
        scene.Camera.CullingMask = ~(1 << overlayLayer);
        var overlayObject = new Korvalind.Engine.Core.GameObject("Overlay camera");
        overlayObject.Transform.Position = new System.Numerics.Vector3(0, 0, -5);
        var overlay = overlayObject.AddComponent<Camera>();
        // Clearing only depth keeps the colours already drawn, and stops the scene's depth values
        // from hiding the badge.
        overlay.ClearMode = CameraClear.DepthOnly;
        overlay.CullingMask = 1 << overlayLayer;
        // The overlay has to be drawn after the main camera for the badge to end up on top.
        overlay.Depth = 10;
        var badge = new Korvalind.Engine.Core.GameObject("Badge") { Layer = overlayLayer };
        var renderer = badge.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube();
        // Unlit and only 4.5 from its camera, nearer than the fog's start at 12, so the colour
        // arrives unchanged and can be compared exactly.
        renderer.SharedMaterial = new Material(ShaderKind.Unlit) { Color = Color.FromBytes(255, 210, 0) };
        var picture = window.Capture("scene3d-overlay-camera");

        var centre = picture[225, 487];
        Assert.Equal((255, 210, 0), centre);
        // Around it the main camera's picture shows through: the sky at the top, the ground at the bottom.
        var sky = picture[225, 5];
        Assert.True(sky.B > sky.R && sky.R > sky.G, $"sky {sky}");
        Assert.True(picture.Brightness(225, 950) < 120);
    }

    /// <summary>
    /// Captures the same scene with and without shadows and compares the ground below the glowing
    /// sphere.
    /// </summary>
    [DisplayFact]
    public void Shadow_casters_darken_the_ground_under_them_only_while_shadows_are_on()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        var module = window.Host.World.GetModule<SceneRenderModule>();
        var withShadows = window.Capture("scene3d-shadows-on");
        // Nothing else changes between the two captures, so a difference in the picture comes from
        // the shadows.
        module.ShadowsEnabled = false;
        var without = window.Capture("scene3d-shadows-off");

        // The ground around the foot of the sphere (the blob slides a little away from the light).
        var under = scene.Camera.WorldToScreenPoint(new System.Numerics.Vector3(scene.GlowCentre.X, 0, scene.GlowCentre.Z + 0.3f));
        // An inner radius of 0 makes the ring a full disc of 25 pixels, so the average does not
        // hang on one pixel of the soft blob.
        double dark = withShadows.RingBrightness(under.X, under.Y, 0, 25);
        double light = without.RingBrightness(under.X, under.Y, 0, 25);
        Assert.True(dark + 15 < light, $"under the sphere: {dark:0} with shadows, {light:0} without");
        // Away from the casters the ground is the same.
        Assert.Equal(withShadows[225, 950], without[225, 950]);
    }

    /// <summary>
    /// Adds a screen-wide bar to a canvas and checks that it covers the bottom of the 3D picture
    /// and leaves the rest visible.
    /// </summary>
    [DisplayFact]
    public void The_UI_draws_over_the_3D_picture()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        var canvas = Korvalind.Engine.UI.Canvas.Create("Canvas");
        // A bar across the bottom of the 750-wide canvas (the bottom 200 of 1625 units: 120 pixels).
        Korvalind.Engine.UI.UIFactory.CreateImage("Bar", canvas.RectTransform, Color.FromBytes(61, 220, 132))
            .RectTransform.Place(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(375, 0), new System.Numerics.Vector2(750, 200), new System.Numerics.Vector2(0.5f, 0));
        var picture = window.Capture("scene3d-with-ui");

        // 750 units over 450 pixels is a scale of 0.6, so the bar fills rows 855 to 974 and row
        // 960 lies inside it. The colour must match exactly, since no 3D light or fog may touch
        // it.
        Assert.Equal((61, 220, 132), picture[225, 960]);
        var glow = scene.Camera.WorldToScreenPoint(scene.GlowCentre);
        Assert.True(picture[(int)glow.X, (int)glow.Y].R > 200, "the 3D picture shows above the bar");
        var sky = picture[225, 5];
        Assert.True(sky.B > sky.R && sky.R > sky.G, $"sky {sky}");
    }

    /// <summary>A flat grid on the ground of (n + 1)² vertices, coloured orange.</summary>
    static Mesh Grid(int n, float size)
    {
        // Neighbouring squares share their vertices, so n = 300 gives 301 * 301 = 90601 of them.
        var vertices = new System.Numerics.Vector3[(n + 1) * (n + 1)];
        var normals = new System.Numerics.Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
            {
                int i = z * (n + 1) + x;
                // Maps 0..n to -size/2..size/2, which centres the grid on its object. The cast to
                // float matters: integer division would give 0 for all but the last row and
                // column.
                vertices[i] = new System.Numerics.Vector3((x / (float)n - 0.5f) * size, 0, (z / (float)n - 0.5f) * size);
                normals[i] = System.Numerics.Vector3.UnitY;
                colors[i] = Color.FromBytes(226, 137, 7);
            }
        // Two triangles per square: n = 300 makes 540000 indices.
        var triangles = new int[n * n * 6];
        int t = 0;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // The corners of one square, c and d being one row further in z. With n = 300, x =
                // 2 and z = 1 they are 303, 304, 604 and 605.
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                // Both triangles run the same way round from a and share the diagonal to d, so the
                // whole grid faces one side.
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = d;
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = c;
            }
        var mesh = new Mesh("Grid");
        mesh.SetData(vertices, normals, null, colors, triangles);
        return mesh;
    }

    /// <summary>
    /// Draws a grid with more vertices than 16-bit indices can address and checks for its colour on
    /// the ground.
    /// </summary>
    [DisplayFact]
    public void A_mesh_too_big_for_16_bit_indices_still_draws()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        var grid = new Korvalind.Engine.Core.GameObject("Grid");
        // Lifted slightly so that it does not fight with the ground plane at y = 0 for the same
        // depth.
        grid.Transform.Position = new System.Numerics.Vector3(0, 0.01f, 0);
        var renderer = grid.AddComponent<MeshRenderer>();
        renderer.Mesh = Grid(300, 8);
        // Keeps the test meaningful: a smaller grid, with 65535 vertices or fewer, would no longer
        // cover the large case.
        Assert.True(renderer.Mesh.Vertices.Length > ushort.MaxValue);
        renderer.SharedMaterial = new Material(ShaderKind.Unlit);
        var picture = window.Capture("scene3d-big-mesh");
        var p = scene.Camera.WorldToScreenPoint(new System.Numerics.Vector3(0.5f, 0.01f, -1.5f));
        // The point is under 6 from the camera, nearer than the fog's start at 12, so the unlit
        // vertex colour must come through exactly.
        Assert.Equal((226, 137, 7), picture[(int)p.X, (int)p.Y]);
    }
}
