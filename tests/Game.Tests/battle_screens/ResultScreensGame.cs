using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Korvalind.Game.Tests.frame.flow;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>
/// A booted game in the battle scene of its first launch, with the battle's result settled by the step
/// machine and the reward screens opened on it; ads take no time.
/// </summary>
sealed class ResultScreensGame : IDisposable
{
    public readonly BattleFlowGame Flow = new BattleFlowGame().FirstLaunch();

    public ResultScreensGame()
    {
        DesktopAdHelper.Current.AdSeconds = 0f;
        Host.RunFrame();
    }

    public HeadlessHost Host => Flow.Host;

    public IDataService Data => Flow.Game.Data;

    public IConfigService Config => Flow.Game.Config;

    public PanelManager Panels => Flow.Game.Panels;

    public int PooledCoins => GameObjManager.Instance.PoolCount(GameObjType.FlyCoin);

    /// <summary>
    /// The battle ends with <paramref name="percent"/> of the song played, <paramref name="hitNotes"/> of 10
    /// notes cut (stars at 20 %, 40 % … 100 %) and <paramref name="hitCoins"/> of 10 coins; the result step
    /// settles it. Returns the battle's data.
    /// </summary>
    public BattleData Finish(float percent, int hitNotes, int hitCoins = 0, int score = 321, int challengeUnits = 0)
    {
        var data = Flow.Battle.BattleData;
        data.TotalTime = 100f;
        data.CurentTime = 100f * percent;
        data.TotalNoteCount = 10;
        data.HitNoteCount = hitNotes;
        data.starPercent.Clear();
        data.starPercent.AddRange([0.2f, 0.4f, 0.6f, 0.8f, 1f]);
        data.TotalCoinCount = 10;
        data.HitCoinCount = hitCoins;
        data.Score = score;
        if (challengeUnits > 0)
            data.AddChallengeCoin(challengeUnits, 10);
        GameStepMsg.Send(GameStepEvent.Result, data.SongId);
        return data;
    }

    public UIResultPanel OpenResult(BattleData data) =>
        Panels.GetPanel<UIResultPanel>() ?? GameUIKit.OpenPanel<UIResultPanel>(new UIResultPanelData { BattleData = data });

    public UIChallengeResultPanel OpenChallengeResult(BattleData data) =>
        Panels.GetPanel<UIChallengeResultPanel>() ?? GameUIKit.OpenPanel<UIChallengeResultPanel>(new UIChallengeResultPanelData { BattleData = data });

    public void Reward(string placement) => Korvalind.Engine.Events.EventBus.Current.Publish(new AdRewardedEvent(placement));

    public int BackHomes => Flow.StepsHandled(GameStepEvent.BackHome);

    public void Dispose() => Flow.Dispose();
}
