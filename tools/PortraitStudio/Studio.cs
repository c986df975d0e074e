using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Korvalind.Engine.Models;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;
using Korvalind.Tools.ContentBuilder.Art.Dress;
using Korvalind.Tools.ContentBuilder.Art.Screens;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Tools.PortraitStudio;

/// <summary>
/// A square window with one camera and a bright key light, where each model is posed, framed and shot twice:
/// over black and over white. The two shots give each pixel's coverage and colour, so the pictures come out
/// on a transparent background, edges and all, with nothing but the engine's own drawing.
/// </summary>
sealed class Studio : IDisposable
{
    const float FieldOfView = 18f;

    readonly WindowHost host;
    readonly World world;
    readonly Camera camera;
    readonly int size;
    readonly string scratch = Path.Combine(Path.GetTempPath(), $"portrait-studio-{Environment.ProcessId}.png");
    readonly List<MeshRenderer> renderers = [];

    public Studio(string contentRoot, int size)
    {
        this.size = size;
        host = new WindowHost(new WindowOptions { Width = size, Height = size, Title = "Korvalind portraits", OpenAudio = NoSound, MaxFps = 0 });
        world = host.World;
        world.SetService(new BuiltInContent(contentRoot));
        var settings = world.ActiveScene.RenderSettings;
        settings.AmbientColor = new Color(0.62f, 0.6f, 0.68f);
        settings.RimStrength = 0.45f;
        settings.FogEnabled = false;

        var eye = new GameObject(world, "Main Camera", new Transform()) { Tag = Camera.MainCameraTag };
        camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.AllowHdr = false;
        camera.ClearMode = CameraClear.SolidColor;
        camera.NearClip = 0.05f;
        camera.FarClip = 50f;

        // The key light from the upper left, in front of the model.
        var key = new GameObject(world, "Key Light", new Transform());
        key.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.55f, 0.7f)));
        var light = key.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 1.05f;
    }

    static IAudioDevice? NoSound(out string? whyNot)
    {
        whyNot = "the studio plays no sound";
        return null;
    }

    public IReadOnlyList<(string Name, PortraitPicture Picture)> ShootAll(TextWriter log)
    {
        var shots = new List<(string, PortraitPicture)>();
        foreach (var (id, model) in Constants.RoleResDic.OrderBy(p => p.Key))
        {
            shots.Add((PortraitAtlas.RoleSprite(id), ShootFace(model)));
            log.WriteLine($"{PortraitAtlas.RoleSprite(id)}: {model}");
        }
        for (int id = 1; id <= 13; id++)
        {
            string model = PoolTable.WeaponResName(id);
            shots.Add((PortraitAtlas.WeaponSprite(id), ShootWeapon(model)));
            log.WriteLine($"{PortraitAtlas.WeaponSprite(id)}: {model}");
        }
        return shots;
    }

    /// <summary>A role's face and shoulders, turned a little to the light, in its standing pose, without its weapon.</summary>
    PortraitPicture ShootFace(string model)
    {
        var root = Load(model);
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-18f * MathUtil.Deg2Rad, 0, 0);
        AttachPoints.Find(root, "Weapon")?.GameObject.SetActive(false);
        if (root.GetComponent<Animator>() is { } animator)
        {
            animator.Play(animator.HasState(0, "Ready") ? "Ready" : animator.GetCurrentStateInfo(0).Name, 0, 0.1f);
            animator.Speed = 0;
        }
        host.RunFrame(1f / 60f, 1.0 / 60.0);
        var head = AttachPoints.Find(root, "Head") ?? throw new InvalidOperationException(model + " has no head");
        // Framed on the head itself (not its hair, which differs from role to role), so every face comes out
        // the same size: the face a little above the middle, the chin and a bit of the shoulders in the frame.
        var bounds = BoundsOf(head.GameObject, childrenToo: false);
        float frame = bounds.Size.Y * 1.75f;
        var centre = bounds.Center + new Vector3(0, -bounds.Size.Y * 0.2f, 0);
        var picture = Shoot(centre, frame);
        GameObject.Destroy(root);
        return picture;
    }

    /// <summary>A weapon on the diagonal, its business end to the upper right, turned a little to show its depth.</summary>
    PortraitPicture ShootWeapon(string model)
    {
        var root = Load(model);
        if (root.GetComponent<Animator>() is { } animator)
            animator.Speed = 0;
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(25f * MathUtil.Deg2Rad, 0, 0) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -42f * MathUtil.Deg2Rad);
        host.RunFrame(1f / 60f, 1.0 / 60.0);
        var bounds = BoundsOf(root);
        float frame = MathF.Max(bounds.Size.X, bounds.Size.Y) * 1.1f;
        var picture = Shoot(bounds.Center, frame);
        GameObject.Destroy(root);
        return picture;
    }

    GameObject Load(string model)
    {
        var asset = ModelLibrary.Of(world).Load(model) ?? throw new InvalidOperationException("model " + model + " does not load");
        return asset.Instantiate();
    }

    Bounds BoundsOf(GameObject obj, bool childrenToo = true)
    {
        renderers.Clear();
        if (childrenToo)
            obj.GetComponentsInChildren(renderers);
        else
            obj.GetComponents(renderers);
        Bounds? all = null;
        foreach (var r in renderers)
        {
            if (r.Mesh == null || !r.GameObject.ActiveInHierarchy)
                continue;
            var b = r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld);
            all = all is { } a ? new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }
        return all ?? throw new InvalidOperationException(obj.Name + " has nothing to draw");
    }

    /// <summary>Points the camera at <paramref name="centre"/> from the front, <paramref name="frame"/> world units across, and shoots.</summary>
    PortraitPicture Shoot(Vector3 centre, float frame)
    {
        float distance = frame / 2f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        camera.Transform.Position = centre - new Vector3(0, 0, distance);
        camera.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ);
        var overBlack = Capture(Color.Black);
        var overWhite = Capture(Color.White);
        var picture = new PortraitPicture(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var (br, bg, bb) = overBlack[y * size + x];
                var (wr, wg, wb) = overWhite[y * size + x];
                // Over black a pixel is a·c, over white a·c + (1 − a).
                float alpha = Math.Clamp(1f - ((wr - br) + (wg - bg) + (wb - bb)) / 3f, 0f, 1f);
                picture[x, y] = alpha < 1f / 255f
                    ? Rgba.Clear
                    : new Rgba(Math.Min(1, br / alpha), Math.Min(1, bg / alpha), Math.Min(1, bb / alpha), alpha);
            }
        }
        return picture.Outlined(OutlinePixels, Outline);
    }

    /// <summary>The light rim round every picture, in pixels of the shot (twice the sprite's).</summary>
    const float OutlinePixels = 4f;
    static readonly Rgba Outline = new(1f, 1f, 1f, 0.85f);

    (float R, float G, float B)[] Capture(Color background)
    {
        camera.BackgroundColor = background;
        host.RunFrame(1f / 60f, 1.0 / 60.0);
        host.RunFrame(1f / 60f, 1.0 / 60.0);
        host.SaveScreenshot(scratch);
        var image = RL.LoadImage(scratch);
        try
        {
            if (image.Width != size || image.Height != size)
                throw new InvalidOperationException($"the window drew {image.Width}x{image.Height}, not {size}x{size}");
            var pixels = new (float, float, float)[size * size];
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    pixels[y * size + x] = (c.R / 255f, c.G / 255f, c.B / 255f);
                }
            }
            return pixels;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        host.Dispose();
        File.Delete(scratch);
    }
}
