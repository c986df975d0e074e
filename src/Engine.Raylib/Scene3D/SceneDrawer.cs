/*
 * Turns a camera's queue into OpenGL draws in its framebuffer. Draw compiles the programs on first
 * use, clears, and runs the passes in a fixed order, with depth writes on for opaque meshes and
 * off for what blends over them. Meshes are drawn directly from vertex arrays, while shadows and
 * billboards go through raylib's batch, which is drawn later with whatever state is set at that
 * moment. That is why blend, program and depth changes must keep their order, and why each pass
 * puts back the state the next one counts on.
 */
using System.Numerics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Raylib_cs;
using Material = Korvalind.Engine.Rendering3D.Material;
using RL = Raylib_cs.Raylib;
using EngineColor = Korvalind.Engine.Rendering.Color;
using EngineTexture = Korvalind.Engine.Rendering.Texture2D;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// Draws one camera's queue into its framebuffer: clear (sky, colour or depth only), opaque meshes, the
/// characters' blob shadows on the ground, blended meshes, then billboards in batches.
/// </summary>
sealed class SceneDrawer
{
    /// <summary>Maps the camera's clip depth (0..1) onto OpenGL's (−1..1).</summary>
    static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    readonly RaylibTextures textures;
    readonly ParticleSprites sprites;
    readonly ScreenPass screen;
    readonly BlobShadows shadows = new();
    /// <summary>
    /// Ids of textures already switched to repeat wrap, so that ApplyMaterial does it once per id.
    /// </summary>
    readonly HashSet<uint> repeating = new();
    GpuProgram? mesh, batch, sky;
    MeshLocations m;
    BatchLocations b;
    int skyInvViewProj, skyTop, skyHorizon, skyStars;
    bool loaded;

    public SceneDrawer(RaylibTextures textures, ParticleSprites sprites, ScreenPass screen)
    {
        this.textures = textures;
        this.sprites = sprites;
        this.screen = screen;
    }

    public GpuMeshes Meshes { get; } = new();

    /// <summary>
    /// Uniform locations, valid only while their program is loaded; a uniform the program lacks is
    /// -1, which GpuProgram.Set skips.
    /// </summary>
    struct MeshLocations
    {
        public int Model, Normal, ViewProj, Diffuse, Emission, Shading, Opaque, LightDir, LightColor, Ambient, CameraPos, Rim, FogColor, FogRange;
    }

    struct BatchLocations
    {
        public int ViewProj, Additive, CameraPos, FogColor, FogRange;
    }

    void Load()
    {
        // Set before compiling, so a program that fails is not tried again each frame; its passes
        // are skipped through the null checks in Draw and DrawSky.
        loaded = true;
        mesh = GpuProgram.Load("mesh", Shaders3D.MeshVertex, Shaders3D.MeshFragment);
        batch = GpuProgram.Load("billboard", Shaders3D.BatchVertex, Shaders3D.BatchFragment);
        sky = GpuProgram.Load("sky", Shaders3D.ScreenVertex, Shaders3D.SkyFragment);
        if (mesh != null)
        {
            m = new MeshLocations
            {
                Model = mesh.Location("matModel"), Normal = mesh.Location("matNormal"), ViewProj = mesh.Location("matViewProj"),
                Diffuse = mesh.Location("colDiffuse"), Emission = mesh.Location("emission"), Shading = mesh.Location("shading"),
                Opaque = mesh.Location("opaque"), LightDir = mesh.Location("lightDir"), LightColor = mesh.Location("lightColor"),
                Ambient = mesh.Location("ambient"), CameraPos = mesh.Location("cameraPos"), Rim = mesh.Location("rimStrength"),
                FogColor = mesh.Location("fogColor"), FogRange = mesh.Location("fogRange"),
            };
        }
        if (batch != null)
        {
            b = new BatchLocations
            {
                ViewProj = batch.Location("matViewProj"), Additive = batch.Location("additive"), CameraPos = batch.Location("cameraPos"),
                FogColor = batch.Location("fogColor"), FogRange = batch.Location("fogRange"),
            };
        }
        if (sky != null)
        {
            skyInvViewProj = sky.Location("invViewProj");
            skyTop = sky.Location("skyTop");
            skyHorizon = sky.Location("skyHorizon");
            skyStars = sky.Location("stars");
        }
    }

    public void Draw(CameraFrame frame, GpuTarget target)
    {
        if (!loaded)
            Load();
        // With row vectors the depth mapping comes last: z becomes 2z - w, so a depth of 0 lands
        // on -1, 0.5 on 0 and 1 on 1.
        var viewProj = frame.View.ViewProjection * GlDepth;
        RL.BeginTextureMode(target.Target);
        Clear(frame);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        var queue = frame.Queue;
        if (mesh != null)
        {
            // The blended pass reuses these uniforms, so this has to run whenever there is a mesh
            // program, even if the opaque list is empty.
            SetSceneUniforms(frame, viewProj);
            // Opaque surfaces replace what is behind them, whatever alpha their material has.
            Rlgl.DisableColorBlend();
            DrawMeshes(queue, queue.OpaqueOrder, blended: false);
            Rlgl.EnableColorBlend();
        }
        if (frame.Camera.ClearMode == CameraClear.Sky)
            DrawSky(frame, target, viewProj);
        if (batch != null && frame.Shadows)
        {
            // Shadows are tested against the scene's depth but write none, so they cannot hide
            // each other or what is drawn later.
            Rlgl.DisableDepthMask();
            BeginBatch(frame, viewProj);
            // The light direction must not be zero: normalizing a zero vector gives NaN.
            shadows.Draw(queue, sprites.Get("shadow"), Vector3.Normalize(frame.LightDirection));
            EndBatch();
        }
        if (mesh != null && queue.BlendedOrder.Length > 0)
        {
            // The scene's uniforms set for the opaque pass are still the program's.
            Rlgl.DisableDepthMask();
            DrawMeshes(queue, queue.BlendedOrder, blended: true);
        }
        if (batch != null && queue.BillboardOrder.Length > 0)
        {
            Rlgl.DisableDepthMask();
            // Billboards may be turned or given a negative size, so neither side is culled.
            Rlgl.DisableBackfaceCulling();
            BeginBatch(frame, viewProj);
            DrawBillboards(frame);
            EndBatch();
        }
        // The next Draw clears before it turns depth writes on, and OpenGL leaves the depth buffer
        // uncleared while they are off. Batched quads have already been drawn by EndBatch, so
        // these changes no longer touch them.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Blending.Alpha();
        RL.EndTextureMode();
    }

    void Clear(CameraFrame frame)
    {
        var camera = frame.Camera;
        switch (camera.ClearMode)
        {
            case CameraClear.SolidColor:
                var c = camera.BackgroundColor;
                // The background's own alpha is ignored: PostStack counts on such a picture being
                // opaque when it adds the glow over a plain copy.
                RL.ClearBackground(new Raylib_cs.Color(c.R8, c.G8, c.B8, (byte)255));
                break;
            case CameraClear.DepthOnly:
                // Clears to transparent, so whatever lies under this camera's picture shows where
                // nothing is drawn.
                RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                break;
            default:
                // The sky is drawn after the opaque surfaces, where they left the background.
                RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                break;
        }
    }

    /// <summary>
    /// The sky gradient on the far plane, behind everything: the depth test lets it only where no opaque
    /// surface was drawn, so its shader runs for the pixels that show it (the same picture as sky first).
    /// </summary>
    void DrawSky(CameraFrame frame, GpuTarget target, in Matrix4x4 viewProj)
    {
        // Without the program the black from Clear stays as the background.
        if (sky == null)
            return;
        // The inverse takes points of the screen back into the world; it undoes GlDepth too, so
        // the shader works with OpenGL's depth range.
        Matrix4x4.Invert(viewProj, out var inverse);
        var s = frame.Settings;
        // The sky needs the depth test that Draw left on, but must not write depth or mix with the
        // cleared colour.
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        sky.Begin();
        sky.Set(skyInvViewProj, inverse);
        sky.SetRgb(skyTop, s.SkyTop);
        sky.SetRgb(skyHorizon, s.SkyHorizon);
        sky.Set(skyStars, 1f);
        screen.FarQuad(target.Width, target.Height);
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    void SetSceneUniforms(CameraFrame frame, in Matrix4x4 viewProj)
    {
        var p = mesh!;
        var s = frame.Settings;
        p.Use();
        p.Set(m.ViewProj, viewProj);
        p.Set(m.LightDir, Vector3.Normalize(frame.LightDirection));
        p.SetRgb(m.LightColor, frame.LightColor);
        p.SetRgb(m.Ambient, s.AmbientColor);
        p.Set(m.CameraPos, frame.View.Position);
        p.Set(m.Rim, s.RimStrength);
        p.SetRgb(m.FogColor, s.FogColor);
        // The third component is a switch: 1 with fog on, 0 with fog off.
        p.Set(m.FogRange, new Vector3(s.FogStart, s.FogEnd, s.FogEnabled ? 1 : 0));
    }

    /// <summary>
    /// Draws the meshes in the given order, whose entries are indices into queue.Meshes. Material
    /// state is sent only when the material object differs from the previous one, so runs of the
    /// same material are cheap. It expects culling to be on at entry, matching doubleSided = false,
    /// and leaves it on.
    /// </summary>
    void DrawMeshes(RenderQueue queue, ReadOnlySpan<int> order, bool blended)
    {
        var p = mesh!;
        var draws = queue.Meshes;
        Material? current = null;
        bool doubleSided = false;
        // Other passes bind textures of their own between mesh passes, so nothing is known about
        // unit 0 here.
        boundTexture = NoTexture;
        p.Use();
        Rlgl.ActiveTextureSlot(0);
        foreach (int index in order)
        {
            ref readonly var draw = ref draws[index];
            // Skipping before the material check keeps current equal to the material that was
            // really applied.
            if (!Meshes.TryGet(draw.Mesh, draw.SubMesh, out var part))
                continue;
            if (!ReferenceEquals(draw.Material, current))
            {
                current = draw.Material;
                ApplyMaterial(current, blended);
                if (current.DoubleSided != doubleSided)
                {
                    doubleSided = current.DoubleSided;
                    if (doubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
                }
            }
            p.Set(m.Model, draw.World);
            p.Set(m.Normal, NormalMatrix.Of(draw.World));
            // If the vertex array cannot be bound the part is skipped, rather than drawn from
            // another mesh's data.
            if (!Rlgl.EnableVertexArray(part.Mesh.VaoId))
                continue;
            unsafe
            {
                if (part.Indexed)
                    Rlgl.DrawVertexArrayElements(0, part.Count, null);
                else
                    Rlgl.DrawVertexArray(0, part.Count);
            }
        }
        // Unbinds what was bound behind raylib's back and restores culling and alpha blending for
        // the batch passes.
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.EnableBackfaceCulling();
        Blending.Alpha();
    }

    const uint NoTexture = uint.MaxValue;

    /// <summary>The texture on unit 0 during a mesh pass, so a material switch binds only a different one.</summary>
    uint boundTexture = NoTexture;

    /// <summary>
    /// Sends the material's uniforms and binds its texture to unit 0. The order matters: the blend
    /// comes first because changing it drops the program, and the texture comes last because
    /// looking it up may upload it and disturb the binding.
    /// </summary>
    void ApplyMaterial(Material material, bool blended)
    {
        var p = mesh!;
        if (blended)
        {
            // A blend change draws raylib's batch first, which leaves no program or texture bound.
            if (material.Shader == ShaderKind.Additive) Blending.Additive(); else Blending.Alpha();
            p.Use();
            boundTexture = NoTexture;
        }
        p.SetRgba(m.Diffuse, material.Color);
        p.SetRgb(m.Emission, material.EmissionColor);
        p.Set(m.Shading, (int)material.Shader);
        p.Set(m.Opaque, blended ? 0 : 1);
        // raylib's default texture is a white pixel, so a material without a texture, or with one
        // that is not available, shows its plain colour.
        uint textureId = Rlgl.GetTextureIdDefault();
        if (material.MainTexture is { } texture)
        {
            // Compared again after TryGet: a count that went from 5 to 6 means an upload took
            // place and the texture must be bound again.
            int uploads = textures.Uploads;
            if (textures.TryGet(texture, out var gpu))
            {
                textureId = gpu.Id;
                // Model textures tile (glTF's default); the UI's own textures stay clamped.
                if (repeating.Add(gpu.Id))
                {
                    RL.SetTextureWrap(gpu, TextureWrap.Repeat);
                    // Forces the mismatch below, as no upload count is negative.
                    uploads = -1;
                }
            }
            // An upload or a wrap change binds and unbinds textures on the way.
            if (uploads != textures.Uploads)
                boundTexture = NoTexture;
        }
        if (textureId != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textureId);
            boundTexture = textureId;
        }
    }

    /// <summary>
    /// Opens a batch pass with its scene uniforms, alpha blending and no culling. EndBatch must
    /// follow before the depth state changes, since the quads are only collected until then.
    /// </summary>
    void BeginBatch(CameraFrame frame, in Matrix4x4 viewProj)
    {
        var p = batch!;
        var s = frame.Settings;
        p.Begin();
        p.Set(b.ViewProj, viewProj);
        p.Set(b.CameraPos, frame.View.Position);
        p.SetRgb(b.FogColor, s.FogColor);
        p.Set(b.FogRange, new Vector3(s.FogStart, s.FogEnd, s.FogEnabled ? 1 : 0));
        p.Set(b.Additive, 0);
        // Comes after the uniforms, because a blend change can leave no program current to set
        // them on.
        Blending.Alpha();
        Rlgl.DisableBackfaceCulling();
    }

    void EndBatch()
    {
        // Leaving the shader mode draws the quads still collected, so it must come before the
        // blend and culling are restored.
        RL.EndShaderMode();
        Blending.Alpha();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Camera-facing quads, farthest first; a new batch starts only when the blend or the sprite changes.</summary>
    void DrawBillboards(CameraFrame frame)
    {
        var view = frame.View.View;
        // The camera's right and up axes in world space: the columns of the view rotation.
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        var queue = frame.Queue;
        var draws = queue.Billboards;
        // Matches the alpha blending and the zero flag that BeginBatch has just set.
        int additive = 0;
        uint textureId = 0;
        foreach (int index in queue.BillboardOrder)
        {
            ref readonly var d = ref draws[index];
            int add = d.Material.Shader == ShaderKind.Additive ? 1 : 0;
            if (add != additive)
            {
                // Quads collected so far must be drawn with the old flag and blend. That draw
                // leaves no program current, so Use comes before Set, and the blend changes only
                // after the flag is stored.
                Rlgl.DrawRenderBatchActive();
                additive = add;
                batch!.Use();
                batch.Set(b.Additive, add);
                if (add == 1) Blending.Additive(); else Blending.Alpha();
            }
            uint id = SpriteOf(d.Material);
            if (id != textureId)
            {
                textureId = id;
                Rlgl.SetTexture(id);
            }
            // Quad sets the texture itself, so a batch drawn for a blend change does not lose it
            // even though textureId stayed the same.
            Quad(d, right, up, id);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Tries the material's own texture first, then its SpriteName, then its Name if that is a
    /// known sprite; otherwise null makes Get return the dot.
    /// </summary>
    uint SpriteOf(Material material)
    {
        if (material.MainTexture is { } texture && textures.TryGet(texture, out var gpu))
            return gpu.Id;
        var name = material.SpriteName ?? (ParticleSprites.IsKnown(material.Name) ? material.Name : null);
        return sprites.Get(name).Id;
    }

    static void Quad(in BillboardDraw d, Vector3 right, Vector3 up, uint textureId)
    {
        float cos = MathF.Cos(d.Rotation), sin = MathF.Sin(d.Rotation);
        // Half-extents along the turned axes. For a size of 2 by 1 and a quarter turn, r is up
        // times 1 and u is right times -0.5.
        var r = (right * cos + up * sin) * (d.Size.X * 0.5f);
        var u = (up * cos - right * sin) * (d.Size.Y * 0.5f);
        var c = d.Color * d.Material.Color;
        // Makes room for all four corners first, so a full batch is drawn between quads and never
        // in the middle of one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(0x0007);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        // Corners run top left, bottom left, bottom right, top right, with v = 0 at the top of the
        // sprite.
        Vertex(d.Position - r + u, 0, 0);
        Vertex(d.Position - r - u, 0, 1);
        Vertex(d.Position + r - u, 1, 1);
        Vertex(d.Position + r + u, 1, 0);
        Rlgl.End();
    }

    /// <summary>
    /// The texture coordinate goes first, because Vertex3f stores the vertex with the coordinate
    /// and colour current at that moment.
    /// </summary>
    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Unload()
    {
        mesh?.Unload();
        batch?.Unload();
        sky?.Unload();
        mesh = batch = sky = null;
        // Lets a later Draw compile the programs again. The textures and sprites were passed in
        // and are left to their owner.
        loaded = false;
        Meshes.UnloadAll();
    }
}
