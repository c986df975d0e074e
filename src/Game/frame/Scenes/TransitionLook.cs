using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;

namespace Yim.Korvalind;

/// <summary>
/// The transition's 3D look: the look model ("guodu_dh_01" on the way into a battle, "guodu_dh_01_main" on
/// the way to the menu or the tower) with the player's role in place of its placeholder "renwu/boy1", seen
/// by the transition's own camera, which draws only the "Load" layer over everything drawn before it and
/// carries the <see cref="DouYin"/> effect. The look model's animator plays "guodu_dh_01" and "guodu_dh_02".
/// </summary>
public sealed class TransitionLook : ITransitionLook
{
    public const string BattleLookModel = "guodu_dh_01";
    public const string MainLookModel = "guodu_dh_01_main";
    public const string AnimatedNode = "guodu_dh_01";
    public const string RoleHolderNode = "renwu";
    public const string PlaceholderNode = "boy1";
    public const string CameraNode = "guodu_camera";

    /// <summary>The stage around the role, cleared away when the role dashes off so the next scene shows behind it.</summary>
    public static readonly string[] BackdropNodes = ["dimian", "beijing", "wutai", "sudu"];

    /// <summary>The hexagon rings around the role, which burst outwards as it leaves.</summary>
    public static readonly string[] RingNodes = ["guanghuan_01", "guanghuan_02", "guanghuan_03"];

    /// <summary>The render layer named "Load": what the transition's camera draws.</summary>
    public const int LoadLayer = 10;

    /// <summary>Above every scene camera, so the transition covers what lies beneath it.</summary>
    public const float CameraDepth = 50f;

    /// <summary>Where the looks stand: below and behind any scene camera's view, so only the transition camera sees them.</summary>
    public static readonly Vector3 StagePosition = new(0f, -400f, -400f);

    static readonly Vector3 DefaultCameraPosition = new(0f, 1.15f, -4.6f);

    Animator? animator;
    DouYin? douYin;
    GameObject? look;
    bool toBattle;

    public Camera? Camera { get; private set; }

    public DouYin? ImageEffect => douYin;

    public Animator? Animator => animator;

    public TransitionRole? ShownRole { get; private set; }

    /// <summary>Installs the look for a world's transitions and registers the effect shader its camera uses.</summary>
    public static TransitionLook Install(World world)
    {
        var look = new TransitionLook();
        TransitionLooks.Install(world, look);
        DouYinShader.Register(world);
        return look;
    }

    public void Begin(GameObject root, bool toBattle, int roleId, int weaponId)
    {
        root.Transform.Position = StagePosition;
        this.toBattle = toBattle;
        var look = this.look = BuildLook(root, toBattle);
        var holder = AttachPoints.Find(look, RoleHolderNode)?.GameObject;
        var placeholder = holder?.Transform.Find(PlaceholderNode)?.GameObject;
        ShownRole = placeholder == null ? null : TransitionRole.CreateRole(placeholder, roleId, weaponId, LoadLayer);
        SetLayers(look, LoadLayer);
        animator = look.GetComponent<Animator>();
        Camera = BuildCamera(look);
        douYin = Camera.GameObject.AddComponent<DouYin>();
        LightTheStage(root);
    }

    public void PlayState(string state)
    {
        if (animator is { IsAlive: true } && animator.HasState(0, state))
            animator.Play(state, 0);
        else
            Log.Warning($"TransitionLook.PlayState no state {state} on the look");
        if (state == LoadScene.ExitState)
            OpenOntoNextScene();
    }

    /// <summary>
    /// The next scene is there: the stage goes and the camera keeps the picture drawn before it, so the role
    /// (and, into a battle, the bursting rings) fly over the scene that takes over, whose screens are drawn on
    /// top. The menu and the tower fill the screen with their lists: rings bursting behind those would only
    /// cross them as stray streaks between the widgets, so on the way there the rings go with the stage.
    /// </summary>
    void OpenOntoNextScene()
    {
        if (Camera is { IsAlive: true })
            Camera.ClearMode = CameraClear.DepthOnly;
        if (look is not { IsAlive: true })
            return;
        Hide(look, BackdropNodes);
        if (!toBattle)
            Hide(look, RingNodes);
    }

    static void Hide(GameObject look, string[] nodes)
    {
        foreach (var name in nodes)
            AttachPoints.Find(look, name)?.GameObject.SetActive(false);
    }

    public void SetImageEffect(bool on)
    {
        if (douYin is { IsAlive: true })
            douYin.Enabled = on;
    }

    static GameObject BuildLook(GameObject root, bool toBattle)
    {
        var name = toBattle ? BattleLookModel : MainLookModel;
        var templates = ObjectTemplates.Of(root.World);
        var look = templates.Contains(name) ? templates.Instantiate(name, root.Transform) : null;
        if (look == null)
        {
            Log.Warning($"TransitionLook: no look model {name}; the role stands alone");
            look = new GameObject(root.World, AnimatedNode, new Transform());
            look.Transform.SetParent(root.Transform, worldPositionStays: false);
            var holder = new GameObject(root.World, RoleHolderNode, new Transform());
            holder.Transform.SetParent(look.Transform, worldPositionStays: false);
            new GameObject(root.World, PlaceholderNode, new Transform()).Transform.SetParent(holder.Transform, worldPositionStays: false);
        }
        look.Name = AnimatedNode;
        return look;
    }

    /// <summary>The camera rides the look's camera node (so the look's clips can move it), drawing the "Load" layer only.</summary>
    static Camera BuildCamera(GameObject look)
    {
        var mount = AttachPoints.Find(look, CameraNode);
        var go = new GameObject(look.World, "MainCamera", new Transform()) { Layer = LoadLayer };
        go.Transform.SetParent(mount ?? look.Transform, worldPositionStays: false);
        if (mount == null)
            go.Transform.LocalPosition = DefaultCameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.Depth = CameraDepth;
        camera.CullingMask = 1 << LoadLayer;
        camera.ClearMode = CameraClear.Sky;
        camera.FieldOfView = 46f;
        camera.NearClip = 0.1f;
        camera.FarClip = 200f;
        camera.AllowHdr = GameCommon.CameraHdr;
        camera.PostProcessing = GameCommon.CameraHdr;
        camera.Bloom = GameCommon.CameraBloom;
        camera.BloomIntensity = 0.7f;
        return camera;
    }

    /// <summary>The transition scene's own night: deep indigo sky, cool ambient, a warm key light from above behind the camera.</summary>
    static void LightTheStage(GameObject root)
    {
        if (root.Scene is { } scene)
        {
            var s = scene.RenderSettings;
            s.SkyTop = Color.FromBytes(0x1B, 0x10, 0x35);
            s.SkyHorizon = Color.FromBytes(0x5A, 0x2A, 0x8F);
            s.AmbientColor = new Color(0.32f, 0.3f, 0.5f);
            s.FogEnabled = false;
            s.RimStrength = 0.18f;
        }
        var light = new GameObject(root.World, "KeyLight", new Transform());
        light.Transform.SetParent(root.Transform, worldPositionStays: false);
        light.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.45f, 0.42f, 0f);
        var key = light.AddComponent<Light>();
        key.Color = Color.FromBytes(255, 240, 225);
        key.Intensity = 0.9f;
    }

    static void SetLayers(GameObject node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Transform.Children)
            SetLayers(child.GameObject, layer);
    }
}
