using Korvalind.Engine.Core;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// The game's entry point: the host calls <see cref="Start"/> once its world and the save store are open.
/// The world keeps that storage for good, registers the game's scenes and loads the first one,
/// "LaunchScene", whose component starts everything.
/// </summary>
public static class GameBoot
{
    public static void Start(World world, GameEnvironment environment)
    {
        world.MakeCurrent();
        Log.Info($"GameBoot.Start version {environment.Version}");
        if (world.FindService<AppStorage>() == null)
            AppStorage.Current.UseIn(world);
        ApplyEnvironment(environment);
        if (world.FindService<LocalizationManager>() == null)
            world.SetService(new LocalizationManager(LocalizationManager.BuiltInFolder, AppStorage.Current.SaveStore));
        if (world.FindService<IBattleFlowScreens>() == null)
            BattleFlowScreens.Install(world, new GameBattleFlowScreens());
        RegisterScenes(world.GetModule<SceneManager>());
        TransitionLook.Install(world);
        MenuPopUpOpeners.Register();
        world.GetModule<SceneManager>().LoadScene(Constants.LaunchScene);
    }

    static void ApplyEnvironment(GameEnvironment environment)
    {
        if (!string.IsNullOrEmpty(environment.AssetUrl))
        {
            var url = environment.AssetUrl.EndsWith('/') ? environment.AssetUrl : environment.AssetUrl + "/";
            CnfAssetUrl = url;
            ResAssetUrl = url;
        }
    }

    static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register(Constants.LaunchScene, _ => new GameObject(Constants.LaunchScene).AddComponent<LaunchScene>());
        scenes.Register(Constants.MainScene, _ => MainScene.Create());
        scenes.Register(Constants.BattleScene, _ => BattleStage.Create());
        scenes.Register(TowerScene, _ => Tower.TowerStage.Create());
        scenes.Register(Constants.LoadScene, _ => LoadScene.Create());
    }
}
