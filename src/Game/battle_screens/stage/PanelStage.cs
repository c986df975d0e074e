using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// A small 3D stage shown inside a rectangle of a panel: a chest, a posing role or flying coins drawn by their
/// own camera into a picture that the panel's layout shows between its widgets. <see cref="Content"/> is laid
/// out in canvas units of the rectangle (origin at its centre, y up, negative z towards the viewer), so panel
/// code places 3D objects as it places widgets. The stage lives and dies with the component, which sits on
/// the panel's object: a closed panel takes its stage, its camera and whatever is still on it along.
/// The stage has its own key light and look: what it shows is lit the same over the menu, over a battle or
/// over a scene that has hidden its own light, and the scene behind keeps its light to itself.
/// </summary>
public sealed class PanelStage : Behaviour
{
    /// <summary>The render layer only the panels' stage cameras see.</summary>
    public const int StageLayer = 11;

    /// <summary>World units per canvas unit on the stage.</summary>
    public const float WorldPerCanvasUnit = 0.01f;

    const float CameraDistance = 20f;
    const float KeyLightIntensity = 1.15f;
    const float SlotSpacing = 500f;
    static readonly Vector3 FirstSlot = new(0f, -4000f, 0f);

    GameObject? root;
    Camera? camera;
    RenderTexture? picture;
    Vector2 shownSize;

    /// <summary>The widget that shows the stage's picture.</summary>
    public RenderTextureImage View { get; private set; } = null!;

    /// <summary>Where 3D objects go: canvas units of the view's rectangle, origin at its centre.</summary>
    public Transform Content { get; private set; } = null!;

    public Camera StageCamera => camera!;

    /// <summary>
    /// Makes a stage whose picture fills <paramref name="viewRect"/> (a rectangle of the panel's layout, which
    /// the picture widget is added to). Owned by <paramref name="owner"/>, normally the panel.
    /// </summary>
    public static PanelStage Create(Component owner, RectTransform viewRect, string name)
    {
        var stage = owner.GameObject.AddComponent<PanelStage>();
        stage.Build(viewRect, name);
        return stage;
    }

    void Build(RectTransform viewRect, string name)
    {
        var world = GameObject.World;
        var image = new GameObject(world, name, new RectTransform());
        image.Transform.SetParent(viewRect, worldPositionStays: false);
        ((RectTransform)image.Transform).StretchToParent();
        View = image.AddComponent<RenderTextureImage>();

        int slot = world.GetService<PanelStageSlots>().Take();
        root = new GameObject(world, name + "Stage", new Transform()) { Layer = StageLayer };
        root.Transform.Position = FirstSlot + new Vector3(slot * SlotSpacing, 0f, 0f);
        // The panel alone decides when the stage goes, not a scene change under it.
        GameObject.DontDestroyOnLoad(root);
        var content = new GameObject(world, "Content", new Transform()) { Layer = StageLayer };
        content.Transform.SetParent(root.Transform, worldPositionStays: false);
        content.Transform.LocalPosition = new Vector3(0f, 0f, CameraDistance);
        content.Transform.LocalScale = new Vector3(WorldPerCanvasUnit);
        Content = content.Transform;

        var eye = new GameObject(world, "StageCamera", new Transform()) { Layer = StageLayer };
        eye.Transform.SetParent(root.Transform, worldPositionStays: false);
        camera = eye.AddComponent<Camera>();
        camera.ClearMode = CameraClear.DepthOnly;
        camera.CullingMask = 1 << StageLayer;
        camera.NearClip = 1f;
        camera.FarClip = CameraDistance * 3f;
        camera.AllowHdr = false;
        camera.Depth = 80f;
        camera.RenderSettings = StageLook();
        var key = SceneRig.KeyLight(root.Transform, KeyLightIntensity);
        key.GameObject.Layer = StageLayer;
        key.Camera = camera;
        Fit();
    }

    /// <summary>A bright, fogless look: the night scenes' cool ambient a little lifted, so dark outfits keep their colours.</summary>
    static RenderSettings StageLook() => new()
    {
        AmbientColor = new Color(0.44f, 0.44f, 0.56f),
        FogEnabled = false,
        RimStrength = 0.18f,
    };

    protected override void LateUpdate() => Fit();

    /// <summary>Keeps the picture at the rectangle's size on screen and the camera's view on the rectangle.</summary>
    void Fit()
    {
        if (camera == null)
            return;
        var size = View.RectTransform.Size;
        if (size == shownSize && picture != null)
            return;
        shownSize = size;
        float pixelsPerUnit = Math.Max(0.25f, GameObject.World.Screen.Width / 750f);
        int width = Math.Clamp((int)(size.X * pixelsPerUnit), 1, 2048);
        int height = Math.Clamp((int)(size.Y * pixelsPerUnit), 1, 2048);
        if (picture == null)
            picture = new RenderTexture(width, height);
        else
            picture.Resize(width, height);
        camera.TargetTexture = picture;
        View.Texture = picture;
        float halfHeight = Math.Max(1f, size.Y) * WorldPerCanvasUnit / 2f;
        camera.FieldOfView = 2f * MathF.Atan(halfHeight / CameraDistance) * 180f / MathF.PI;
    }

    /// <summary>Puts an object on the stage (and on its layer, with all its children), at a canvas-unit position.</summary>
    public void Place(GameObject obj, Vector3 localPosition)
    {
        obj.Transform.SetParent(Content, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        SetLayer(obj, StageLayer);
    }

    /// <summary>A point of the panel's canvas (a widget's centre) in the stage's content space.</summary>
    public Vector3 CanvasToContent(Vector2 canvasPoint)
    {
        var centre = View.RectTransform.WorldBounds.Center;
        return new Vector3(canvasPoint - centre, 0f);
    }

    public static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            SetLayer(children[i].GameObject, layer);
    }

    protected override void OnDestroy()
    {
        Destroying?.Invoke();
        Destroying = null;
        GameObject.Destroy(root);
        root = null;
        camera = null;
        // The picture goes with the stage: left on the panel, it would go on being drawn from a texture that
        // nothing draws into any more, which the backend frees after a while and then shows as a white sheet.
        picture?.Release();
        picture = null;
        if (View is { } view)
        {
            view.Texture = null;
            if (view.GameObject.IsAlive)
                GameObject.Destroy(view.GameObject);
        }
    }

    /// <summary>Raised once as the stage goes, before the objects on it are destroyed: borrowers give theirs back here.</summary>
    public event Action? Destroying;
}
