using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Korvalind.Window.Tests.Scene3D;

/// <summary>
/// A small night scene built in code: a dark ground, a few lit cubes and spheres, one glowing sphere, fog
/// and the sky gradient, seen by a main camera from behind and above like the battle's.
/// </summary>
sealed class LitScene
{
    public Camera Camera { get; }

    /// <summary>The glowing sphere's centre, in world space.</summary>
    public Vector3 GlowCentre { get; } = new(0, 1.2f, 4);

    public MeshRenderer Glow { get; }

    public LitScene(World world)
    {
        var settings = world.ActiveScene.RenderSettings;
        settings.FogEnabled = true;
        settings.FogStart = 12;
        settings.FogEnd = 45;
        settings.AmbientColor = new Color(0.28f, 0.26f, 0.42f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 3.2f, -6);
        cameraObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(0, 1.2f, 4) - cameraObject.Transform.Position);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 50;
        Camera.NearClip = 0.1f;
        Camera.FarClip = 200;

        var lightObject = new GameObject("Light");
        lightObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -1f, 0.6f));
        var light = lightObject.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.0f;

        var cube = PrimitiveMeshes.Cube();
        var sphere = PrimitiveMeshes.Sphere(32, 16);
        Add("Ground", PrimitiveMeshes.Plane(200), Vector3.Zero, Vector3.One, Lit(Color.FromBytes(0x15, 0x13, 0x1F)));
        Add("Red cube", cube, new Vector3(-2.2f, 0.6f, 3), new Vector3(1.2f), Lit(Color.FromBytes(220, 50, 60)), castShadows: true);
        Add("Blue cube", cube, new Vector3(2.4f, 0.5f, 6), Vector3.One, Lit(Color.FromBytes(40, 90, 230)), castShadows: true);
        Add("Far tower", cube, new Vector3(-4, 4, 30), new Vector3(3, 8, 3), Lit(Color.FromBytes(70, 60, 110)));
        Add("Far tower 2", cube, new Vector3(5, 5, 40), new Vector3(3, 10, 3), Lit(Color.FromBytes(70, 60, 110)));
        Add("White sphere", sphere, new Vector3(1.6f, 0.7f, 1.5f), new Vector3(1.4f), Lit(Color.FromBytes(235, 235, 240)), castShadows: true);
        var glow = Lit(Color.FromBytes(255, 60, 200));
        glow.EmissionColor = new Color(1.6f, 0.2f, 1.3f);
        Glow = Add("Glow sphere", sphere, GlowCentre, new Vector3(0.9f), glow, castShadows: true);
        // A checkered box (a texture), a strip coloured per vertex and a pane of tinted glass.
        var checker = new Material(ShaderKind.Unlit, "Checker") { MainTexture = Checker() };
        Add("Checker box", cube, CheckerCentre, new Vector3(1.0f), checker);
        Add("Colour strip", ColourStrip(), new Vector3(0, 0.02f, 0.5f), Vector3.One, new Material(ShaderKind.Unlit, "Strip"));
        var glass = new Material(ShaderKind.Lit, "Glass") { Color = new Color(0.3f, 0.9f, 1f, 0.35f), Transparent = true, DoubleSided = true };
        Add("Glass", cube, new Vector3(-0.9f, 0.9f, 1.2f), new Vector3(0.8f, 1.6f, 0.1f), glass);
        // Lane edges that glow, like the track's.
        var edge = new Material(ShaderKind.Unlit, "Edge") { Color = Color.FromBytes(212, 0, 182), EmissionColor = new Color(0.6f, 0, 0.5f) };
        Add("Left edge", cube, new Vector3(-1.8f, 0.05f, 20), new Vector3(0.08f, 0.1f, 40), edge);
        Add("Right edge", cube, new Vector3(1.8f, 0.05f, 20), new Vector3(0.08f, 0.1f, 40), edge);
    }

    /// <summary>The checkered box's centre: its front face (facing the camera) is 0.5 nearer.</summary>
    public static readonly Vector3 CheckerCentre = new(-1.4f, 3.7f, 7);

    /// <summary>Four by four squares, black and white, white at the top left.</summary>
    static Texture2D Checker()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                byte v = ((x / 16) + (y / 16)) % 2 == 0 ? (byte)255 : (byte)20;
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        return Texture2D.FromPixels(size, size, pixels, "checker");
    }

    /// <summary>A flat strip on the ground, red at its left end and green at its right.</summary>
    static Mesh ColourStrip()
    {
        var mesh = new Mesh("Strip");
        var up = Vector3.UnitY;
        mesh.SetData(
            [new Vector3(-1, 0, -0.2f), new Vector3(1, 0, -0.2f), new Vector3(1, 0, 0.2f), new Vector3(-1, 0, 0.2f)],
            [up, up, up, up], null,
            [Color.Red, Color.Green, Color.Green, Color.Red],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    static Material Lit(Color color) => new(ShaderKind.Lit) { Color = color };

    static MeshRenderer Add(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, bool castShadows = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }
}
