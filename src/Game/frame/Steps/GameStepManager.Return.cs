using Korvalind.Engine.Core;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

// The way back from a battle (15012, 15013) and the transition callbacks of the battle flow.
public sealed partial class GameStepManager
{
    /// <summary>15012: the battle ends, its coins are credited and the menu is reached through the transition.</summary>
    void BackHome(int coins)
    {
        Battle?.BattleOver();
        if (coins > 0)
        {
            DataService.Coin = SaturatingMath.Add(DataService.Coin, coins);
            GameCommon.FlyCoin = coins;
            DataService.SaveData();
        }
        PanelManager.Instance.CloseAll();
        SceneTransitions.Leave(Constants.MainScene, LoadMainSceneCallBack);
        ClearStartFlags();
    }

    /// <summary>15013: as 15012 without coins, back to the tower.</summary>
    void BackTowerScene()
    {
        Battle?.BattleOver();
        PanelManager.Instance.CloseAll();
        SceneTransitions.Leave(TowerScene, LoadTowerSceneCallBack);
        ClearStartFlags();
    }

    /// <summary>The way into a battle: the transition becomes active and the menu or tower goes.</summary>
    public void LoadBattleSceneCallBack(Scene scene, LoadSceneMode mode) =>
        SceneTransitions.EnterTransition(scene, LoadBattleSceneCallBack, Constants.MainScene, TowerScene);

    /// <summary>The way back to the menu: the battle scene goes.</summary>
    public void LoadMainSceneCallBack(Scene scene, LoadSceneMode mode) =>
        SceneTransitions.EnterTransition(scene, LoadMainSceneCallBack, Constants.BattleScene);

    /// <summary>The way back to the tower: the battle scene goes.</summary>
    public void LoadTowerSceneCallBack(Scene scene, LoadSceneMode mode) =>
        SceneTransitions.EnterTransition(scene, LoadTowerSceneCallBack, Constants.BattleScene);
}
