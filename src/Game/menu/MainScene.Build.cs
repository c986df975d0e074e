using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The menu scene's data, built in code: the night city's look, the camera on its main view, the
/// light, a small lit stage with the skyline dim behind it, the placeholder where the role stands, the role
/// change effect and the debug view.
/// </summary>
public sealed partial class MainScene
{
    public const string SkylineTemplate = "Skyline";
    public const string ChangeEffectTemplate = "tx_huanwuqi_01";

    /// <summary>The main view: the role small in the upper third, above the song list.</summary>
    public static readonly Vector3 MainViewPosition = new(0f, 0.4f, -8f);
    public static readonly Vector3 MainViewRotation = new(14f, 0f, 0f);

    /// <summary>The dress view: the role large in the upper half, above the dress grid.</summary>
    public static readonly Vector3 DressViewPosition = new(0f, 1.0f, -5.5f);
    public static readonly Vector3 DressViewRotation = new(17f, 0f, 0f);

    static readonly (string Template, float X, float Z, float Turn)[] SkylineTowers =
    [
        ("jianzhu01", -30f, 70f, 0f), ("jianzhu02", -19f, 84f, 0f), ("jianzhu03", -8f, 96f, 0f), ("jianzhu02", 3f, 102f, 0f),
        ("jianzhu01", 13f, 92f, 0f), ("jianzhu03", 23f, 80f, 0f), ("jianzhu02", 33f, 68f, 0f),
    ];

    const float SkylineTowerScale = 0.4f;

    static readonly Color StageColour = Color.FromBytes(0x2A, 0x1B, 0x4D);
    static readonly Color StageRimGlow = Color.FromBytes(212, 0, 182);

    /// <summary>The menu scene's object; the main panel opens when the scene starts.</summary>
    public static GameObject Create()
    {
        var scene = new GameObject("SceneObj").AddComponent<MainScene>();
        scene.Build();
        return scene.GameObject;
    }

    void Build()
    {
        ApplyLook(GameObject.Scene?.RenderSettings);
        BuildCamera();
        BuildLight();
        BuildStage();
        var holder = Child("PlayerObj");
        PlayerInst = new GameObject("PlayerInst");
        PlayerInst.Transform.SetParent(holder, worldPositionStays: false);
        ChangeRoleEff = mResLoader.Instantiate(ChangeEffectTemplate, holder) ?? new GameObject(ChangeEffectTemplate);
        ChangeRoleEff.Transform.SetParent(holder, worldPositionStays: false);
        ChangeRoleEff.Transform.LocalPosition = new Vector3(0, 1f, 0);
        DebugView = new GameObject("DebugView");
        DebugView.Transform.SetParent(Transform, worldPositionStays: false);
        DebugView.SetActive(false);
        TakeSceneData();
    }

    /// <summary>The battle's night city, with the fog pushed back so the far skyline shows, dim.</summary>
    static void ApplyLook(RenderSettings? settings)
    {
        BattleStage.ApplyLook(settings);
        if (settings == null)
            return;
        settings.FogStart = 180f;
        settings.FogEnd = 620f;
    }

    Transform Child(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        return go.Transform;
    }

    void BuildCamera()
    {
        // The camera starts on the main view; its glides between the views are made as the views change.
        MainCamera = SceneRig.MainCamera(Transform, MainViewPosition, MainViewRotation);
    }

    void BuildLight() => SceneRig.KeyLight(Transform, 1.15f);

    /// <summary>A round stage with a glowing rim under the role, the city's skyline far behind it.</summary>
    void BuildStage()
    {
        var stage = Child("Stage");
        var disc = PrimitiveMeshes.Cylinder(40, "MenuStage");
        var top = new GameObject("Floor");
        top.Transform.SetParent(stage, worldPositionStays: false);
        top.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        top.Transform.LocalScale = new Vector3(2.4f, 0.2f, 2.4f);
        top.AddComponent<MeshRenderer>().Mesh = disc;
        top.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, "MenuStage") { Color = StageColour };
        var rim = new GameObject("Rim");
        rim.Transform.SetParent(stage, worldPositionStays: false);
        rim.Transform.LocalPosition = new Vector3(0, -0.12f, 0);
        rim.Transform.LocalScale = new Vector3(2.55f, 0.12f, 2.55f);
        rim.AddComponent<MeshRenderer>().Mesh = disc;
        rim.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderKind.Lit, "MenuStageRim")
        {
            Color = Color.FromBytes(30, 20, 50),
            EmissionColor = StageRimGlow,
        };
        if (mResLoader.Instantiate(SkylineTemplate, Transform) is { } skyline)
        {
            skyline.Transform.SetParent(Transform, worldPositionStays: false);
            // Built facing the other way: turned to stand behind the stage.
            skyline.Transform.LocalPosition = new Vector3(0, -0.4f, 0f);
            skyline.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        }
        // A row of the city's towers far behind the stage, darkened by the fog.
        for (int i = 0; i < SkylineTowers.Length; i++)
        {
            var (template, x, z, turn) = SkylineTowers[i];
            if (mResLoader.Instantiate(template, Transform) is not { } tower)
                continue;
            tower.Transform.SetParent(Transform, worldPositionStays: false);
            tower.Transform.LocalPosition = new Vector3(x, -1.2f, z);
            tower.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
            tower.Transform.LocalScale = new Vector3(SkylineTowerScale);
        }
    }
}
