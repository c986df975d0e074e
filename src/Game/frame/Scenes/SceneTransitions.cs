using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;

namespace Yim.Korvalind;

/// <summary>
/// The one way between the three playing scenes ("MainScene", "BattleScene", "TowerScene"): the scene being
/// left loads the transition scene "LoadScene" on top of itself; a one-shot callback makes it the active
/// scene and unloads the left scene; the transition then loads the target on top and goes.
/// </summary>
public static class SceneTransitions
{
    /// <summary>The playing scenes, which change only through the transition.</summary>
    public static readonly string[] PlayingScenes = [Constants.MainScene, Constants.BattleScene, Constants.TowerScene];

    /// <summary>
    /// Leaves for <paramref name="target"/>: subscribes the one-shot <paramref name="callback"/> to the
    /// scene-loaded notification, sets <see cref="GameCommon.TargetSceneType"/> and loads the transition
    /// scene on top. Callers close their panels first.
    /// </summary>
    public static AsyncOperation Leave(string target, Action<Scene, LoadSceneMode> callback)
    {
        var scenes = SceneManager.Current;
        scenes.SceneLoaded += callback;
        GameCommon.TargetSceneType = target;
        Log.Info($"SceneTransitions.Leave {scenes.GetActiveScene().Name} for {target}");
        var load = scenes.LoadSceneAsync(Constants.LoadScene, LoadSceneMode.Additive);
        if (load.Failed)
            scenes.SceneLoaded -= callback;
        return load;
    }

    /// <summary>
    /// The body of every transition callback: when <paramref name="scene"/> is the transition scene, the
    /// callback unsubscribes itself, the transition becomes the active scene and each named scene that is
    /// loaded starts unloading. False (and still subscribed) for any other scene.
    /// </summary>
    public static bool EnterTransition(Scene scene, Action<Scene, LoadSceneMode> callback, params string[] leftScenes)
    {
        if (scene.Name != Constants.LoadScene)
            return false;
        var scenes = SceneManager.Current;
        scenes.SceneLoaded -= callback;
        scenes.SetActiveScene(scene);
        foreach (var name in leftScenes)
        {
            var left = scenes.GetSceneByName(name);
            if (left.IsValid && left.IsLoaded)
                scenes.UnloadSceneAsync(left);
        }
        return true;
    }

    /// <summary>True while a transition scene is loaded.</summary>
    public static bool InTransition => SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid;
}
