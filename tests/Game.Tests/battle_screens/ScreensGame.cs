using System.Text.Json;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.frame;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>
/// The first launch with the game's own battle screens, played as a player would: the first song's battle
/// opens with the display, the recharge offer and the guide; the helpers click through them, start the run
/// and run it to its fall.
/// </summary>
sealed class ScreensGame : IDisposable
{
    public readonly GameBootFixture Game = new();
    public readonly List<string> Events = new();

    public HeadlessHost Host => Game.Host;

    public GameController Battle => GameController.Instance ?? throw new InvalidOperationException("no battle controller");

    /// <summary>Boots into the first battle; <paramref name="beforeLoad"/> runs in the game's world before the launch goes on.</summary>
    public ScreensGame FirstLaunch(Action? beforeLoad = null, float adSeconds = 0f)
    {
        Game.Boot();
        DesktopAdHelper.Current.AdSeconds = adSeconds;
        var bus = EventBus.Current;
        bus.Subscribe<ReportLogEvent>(e => Events.Add(e.eventName));
        beforeLoad?.Invoke();
        Game.RunUntilLoaded();
        return this;
    }

    public bool IsOpen(string panel) => Game.Panels.IsOpen(panel);

    public string Text(string path) => Host.GetText(path);

    public void Click(string path) => Host.Click(path);

    /// <summary>Pages through the guide and closes the recharge offer, as a player who wants to play at once.</summary>
    public void DismissOffers()
    {
        while (IsOpen(UIGuidePanel.NAME))
            Click("UIGuidePanel/Frame/DoBtn");
        if (IsOpen(UIRechargePanel.NAME))
            Click("UIRechargePanel/Frame/CloseBtn");
        Host.RunFrame();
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

    /// <summary>Runs without steering until the runner falls and the offer is up.</summary>
    public void RunToFall(string offer = UIRevivalPanel.NAME)
    {
        if (!Host.RunUntil(() => Battle.GetBattleState() == BattleState.Fall && IsOpen(offer), 60 * 120))
            throw new InvalidOperationException("the run did not fall");
    }

    /// <summary>The analytics lines of one event, each a JSON object with "name" and "params".</summary>
    public List<JsonElement> Analytics(string eventName) =>
        Game.AnalyticsLines().Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == eventName).ToList();

    public T Panel<T>() where T : Korvalind.Engine.UI.Panels.UIPanel => Game.Panels.GetPanel<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not open");

    public Image Image(string path) => Host.Widget<Image>(path);

    public void Dispose() => Game.Dispose();
}
