using Korvalind.Engine.Core;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind.Tower;

/// <summary>The ways between the menu and the tower, through the transition scene; the scene left goes.</summary>
public static class TowerRoutes
{
    /// <summary>From the menu into the tower.</summary>
    public static void EnterFromMenu() => Leave(Constants.TowerScene, LoadTowerSceneCallBack);

    /// <summary>From the tower back to the menu.</summary>
    public static void LeaveForMenu() => Leave(Constants.MainScene, LoadMainSceneCallBack);

    static void Leave(string target, Action<Scene, LoadSceneMode> callback)
    {
        if (SceneTransitions.InTransition)
            return;
        PanelManager.Instance.CloseAll();
        SceneTransitions.Leave(target, callback);
    }

    static void LoadTowerSceneCallBack(Scene scene, LoadSceneMode mode) =>
        SceneTransitions.EnterTransition(scene, LoadTowerSceneCallBack, Constants.MainScene);

    static void LoadMainSceneCallBack(Scene scene, LoadSceneMode mode) =>
        SceneTransitions.EnterTransition(scene, LoadMainSceneCallBack, Constants.TowerScene);
}
