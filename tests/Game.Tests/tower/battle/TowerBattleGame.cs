using System.Text.Json;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Korvalind.Game.Tests.frame.flow;
using Korvalind.Game.Tests.Menu;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower.battle;

/// <summary>
/// A returning player's game in the tower with a run going, and the player's hands on the tower's battles: a
/// floor begun from the map's floor button and its ready pop-up, the start button tapped, the run steered to the song's end or
/// left to fall, the battle screens clicked through. Ads take no time.
/// </summary>
sealed class TowerBattleGame : IDisposable
{
    public readonly GameBootFixture Game = new();
    public readonly List<ReportLogEvent> Reports = new();

    public HeadlessHost Host => Game.Host;

    public IDataService Data => Game.Data;

    public IConfigService Config => Game.Config;

    public GameController Battle => GameController.Instance ?? throw new InvalidOperationException("no battle controller");

    public TowerScene Scene => Host.World.ActiveScene.RootObjects.Select(r => r.GetComponent<TowerScene>()).FirstOrDefault(c => c != null)
        ?? throw new InvalidOperationException("not in the tower: " + Game.ActiveScene);

    /// <summary>Boots a returning player to the menu, lets <paramref name="prepare"/> set the run up and enters the tower.</summary>
    public TowerBattleGame Enter(Action<IDataService> prepare)
    {
        Game.BootAndLoad();
        Game.Restart();
        MenuEntry.PassEntryPopUps(Game);
        DesktopAdHelper.Current.AdSeconds = 0f;
        EventBus.Current.Subscribe<ReportLogEvent>(e => Reports.Add(e));
        prepare(Data);
        TowerRoutes.EnterFromMenu();
        RunUntilInTower();
        return this;
    }

    public bool IsLoaded(string scene) => SceneManager.Current.GetSceneByName(scene).IsValid;

    public void RunUntilInTower()
    {
        if (!Host.RunUntil(() => Game.ActiveScene == Constants.TowerScene && !IsLoaded(Constants.LoadScene), 60 * 15))
            throw new InvalidOperationException("the tower did not load: active " + Game.ActiveScene);
        Host.RunFrame();
    }

    /// <summary>How often the step manager has handled the step since the game started.</summary>
    public int Steps(GameStepEvent step) =>
        Game.Log.Lines.Count(l => l.Message.Contains("GameStepManager.ProcessMsg eventId = " + step, StringComparison.Ordinal));

    /// <summary>
    /// Begins the floor the run stands at through the map's floor button and the floor pop-up's begin, and runs
    /// until the battle is prepared; false when no battle started (a lost floor without a ticket).
    /// </summary>
    public bool BeginFloor()
    {
        int entered = Steps(GameStepEvent.EnterScene), starts = Steps(GameStepEvent.ValidateSongId);
        Click(TowerMapPaths.Floor);
        Host.RunSeconds(0.5f);
        Click(TowerMapPaths.ReadyBegin);
        if (Steps(GameStepEvent.ValidateSongId) == starts)
            return false;
        if (!Host.RunUntil(() => Steps(GameStepEvent.EnterScene) > entered && Game.ActiveScene == Constants.BattleScene && !IsLoaded(Constants.LoadScene), 60 * 15))
            throw new InvalidOperationException("the floor's battle did not open: active " + Game.ActiveScene);
        Host.RunFrame();
        while (IsOpen(UIGuidePanel.NAME))
            Click("UIGuidePanel/Frame/DoBtn");
        if (IsOpen(UIRechargePanel.NAME))
            Click("UIRechargePanel/Frame/CloseBtn");
        Host.RunFrame();
        return true;
    }

    /// <summary>Taps the start button and runs until the battle runs.</summary>
    public void StartRun()
    {
        var button = Host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<StartBattleButton>()).First(b => b != null)!;
        Host.Input.Press(button.ScreenPoint());
        Host.RunFrame();
        Host.Input.Release();
        if (!Host.RunUntil(() => Battle.GetBattleState() == BattleState.Running, 600))
            throw new InvalidOperationException("the run did not start");
    }

    /// <summary>Steers the run to the song's end, until the result screen is up.</summary>
    public void SteerToTheEnd()
    {
        var bot = new SteeringBot(Host, Battle, Game.Clock);
        int frames = 0;
        while (!IsOpen(UITowerResultPanel.NAME))
        {
            if (++frames > 60 * 200 || IsOpen(UITowerRevivalPanel.NAME))
                throw new InvalidOperationException("the steered run did not reach the song's end");
            bot.Frame();
        }
        Host.Input.Release();
        Host.RunFrame();
    }

    /// <summary>Runs without steering until the runner falls and the tower's revival offer is up.</summary>
    public void RunToFall()
    {
        if (!Host.RunUntil(() => Battle.GetBattleState() == BattleState.Fall && IsOpen(UITowerRevivalPanel.NAME), 60 * 120))
            throw new InvalidOperationException("the run did not fall");
    }

    /// <summary>Runs until the result's last stage (its continue button) has shown.</summary>
    public void RunUntilResultShown()
    {
        if (!Host.RunUntil(() => Panel<UITowerResultPanel>().Widgets.BottomAnimator.ActiveSelf, 60 * 5))
            throw new InvalidOperationException("the result's continue did not show");
        Host.RunFrame();
    }

    public bool IsOpen(string panel) => Game.Panels.IsOpen(panel);

    public T Panel<T>() where T : UIPanel => Game.Panels.GetPanel<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not open");

    public string Text(string path) => Host.GetText(path);

    public void Click(string path) => Host.Click(path);

    public List<ReportLogEvent> Reported(string name) => Reports.Where(r => r.eventName == name).ToList();

    public void Dispose() => Game.Dispose();
}
