using Korvalind.Engine.Scenes;
using Yim.Korvalind;

namespace Korvalind.Tests.Menu;

/// <summary>The menu scene's own component, found among the roots of the loaded "MainScene" (headless and in a window).</summary>
static class MenuSceneLookup
{
    /// <summary>The menu scene's component; null when the menu is not loaded.</summary>
    public static MainScene? Find()
    {
        foreach (var root in SceneManager.Current.GetSceneByName(Constants.MainScene).RootObjects)
            if (root.GetComponent<MainScene>() is { } scene)
                return scene;
        return null;
    }

    /// <summary>The menu scene's component; throws when the menu is not loaded.</summary>
    public static MainScene Get() => Find() ?? throw new InvalidOperationException("no menu scene");
}
