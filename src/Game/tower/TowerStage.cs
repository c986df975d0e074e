using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;

namespace Yim.Korvalind.Tower;

/// <summary>
/// Builds the tower scene: the night sky and the city's skyline, the camera and its light, the floor platforms
/// climbing away from the camera with a star above each and a stair from each to the next, the chest on the
/// top platform and the spire behind it; then the <see cref="TowerScene"/> component over them, which opens
/// the map when the scene starts.
/// </summary>
public static class TowerStage
{
    public const string SpireTemplate = "pata_ta_mx_01";
    public const string PlatformTemplate = "pata_pingtai_mx_01";
    public const string StarTemplate = "pata_xing_dh_01";
    public const string StairTemplate = "pata_louti_dh_01";
    public const string SkylineTemplate = "Skyline";
    /// <summary>The ticket that flies into the map's ticket counter, and its animation's state.</summary>
    public const string TicketTemplate = "pata_ka_dh_01";
    /// <summary>The chest at the top: the same chest the reward screens open.</summary>
    public const string ChestTemplate = RewardChest.ChestModel;
    public const string ChestNode = "TowerBox";
    public const float ChestScale = 1f;

    /// <summary>How far ahead of its camera station a floor's platform stands, and how much higher each floor is.</summary>
    public const float PlatformAhead = 8.5f, FloorRise = 0.6f, PlatformRadius = 2.1f;
    public const float CameraHeight = 5.5f, CameraPitch = 25f;
    /// <summary>Where the camera stands before anything moves it: backed away from the first floor, the whole climb in view.</summary>
    public const float StartCameraZ = TowerScene.FinishCameraZ;
    public static readonly Vector3 SpirePosition = new(0f, -1.2f, 40f);

    /// <summary>The centre of the top of a platform: floors 0 to 3, the chest's at 4.</summary>
    public static Vector3 PlatformPosition(TowerScene scene, int station) =>
        new(0f, FloorRise * station, scene.cameraPos[station] + PlatformAhead);

    public static GameObject Create()
    {
        var root = new GameObject("SceneObj");
        var loader = ResLoader.Allocate(root);
        BattleStage.ApplyLook(root.Scene?.RenderSettings);
        var scene = root.AddComponent<TowerScene>();
        scene.MainCamera = BuildCamera(root.Transform);
        BuildLight(root.Transform);
        Place(loader, SkylineTemplate, root.Transform, Vector3.Zero);
        Place(loader, SpireTemplate, root.Transform, SpirePosition);
        for (int station = 0; station < TowerScene.Stations; station++)
            Place(loader, PlatformTemplate, root.Transform, PlatformPosition(scene, station));
        for (int floor = 0; floor < TowerRun.Floors; floor++)
        {
            var at = PlatformPosition(scene, floor);
            scene.xings[floor] = Place(loader, StarTemplate, root.Transform, at).GetComponent<Animator>();
            scene.liutis[floor] = Place(loader, StairTemplate, root.Transform, at + new Vector3(0, 0, PlatformRadius)).GetComponent<Animator>();
        }
        BuildChest(loader, root.Transform, PlatformPosition(scene, TowerRun.Floors), scene.MainCamera);
        return root;
    }

    static Camera BuildCamera(Transform parent)
    {
        var camera = SceneRig.MainCamera(parent, new Vector3(0f, CameraHeight, StartCameraZ), new Vector3(CameraPitch, 0f, 0f));
        SceneRig.ApplyCameraSettings(camera);
        return camera;
    }

    static void BuildLight(Transform parent) => SceneRig.KeyLight(parent);

    /// <summary>The chest's place on the top platform, which takes the player's presses.</summary>
    static void BuildChest(ResLoader loader, Transform parent, Vector3 at, Camera camera)
    {
        var chest = new GameObject(ChestNode);
        chest.Transform.SetParent(parent, worldPositionStays: false);
        chest.Transform.LocalPosition = at;
        var look = Place(loader, ChestTemplate, chest.Transform, Vector3.Zero);
        look.Transform.LocalScale = new Vector3(ChestScale);
        chest.AddComponent<TowerBox>().ViewCamera = camera;
    }

    /// <summary>A template's copy at a place under the parent; an empty object of that name when there is no template.</summary>
    static GameObject Place(ResLoader loader, string template, Transform parent, Vector3 position)
    {
        var go = loader.Instantiate(template, parent) ?? new GameObject(template);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        return go;
    }
}
