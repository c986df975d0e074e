using Korvalind.Engine.Events;
using Korvalind.Engine.Scenes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>The screens' and the scene objects' bus handlers end with them; the launcher's stay for the game.</summary>
public sealed class SubscriptionLifetimeTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    EventBus Bus => flow.Host.World.GetService<EventBus>();

    [Fact]
    public void After_a_battle_and_the_way_home_no_handler_of_the_launch_panel_or_the_battle_scene_is_left()
    {
        flow.FirstLaunch();
        Assert.Equal(0, Bus.HandlerCount<LoadPercentEvent>());      // the launch panel closed with its scene
        Assert.Equal(2, Bus.HandlerCount<RechargeEvent>());        // the start button and the role model
        Assert.True(Bus.HandlerCount<PlayerRunEvent>() >= 1);
        flow.StartBattle();
        for (int i = 0; i < 120; i++)
            flow.SteerFrame();

        GameStepMsg.Send(GameStepEvent.BackHome, coin: 0);
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 600));

        Assert.Equal(
            (0, 0, 0, 0, 0, 0),
            (Bus.HandlerCount<PlayerRunEvent>(), Bus.HandlerCount<PlayKeyEffectEvent>(), Bus.HandlerCount<RechargeEvent>(),
             Bus.HandlerCount<PlayerCutBtnEvent>(), Bus.HandlerCount<ChangeSectionEvent>(), Bus.HandlerCount<ChangeSectionExEvent>()));
        Assert.Equal(1, Bus.HandlerCount<ReportLogEvent>());
        Assert.Equal(1, Bus.HandlerCount<AdClosedEvent>());
    }
}
