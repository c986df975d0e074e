/*
 * Sends battle steps through the message centre of a headless host and checks both outcomes: a
 * registered handler receives the step with its song, while a step without a handler makes Send
 * return false and leaves a log line.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

public class GameStepMsgTests
{
    [Fact]
    public void The_battle_sends_its_steps_as_step_messages_through_the_message_centre()
    {
        using var host = new HeadlessHost();
        var received = new List<(int Id, GameStepEvent Step, string? Song)>();
        MessageCenter.Current.Register((int)GameStepEvent.Result, (id, msg) =>
            received.Add((id, ((GameStepMsg)msg!).Step, ((GameStepMsg)msg!).SongId)));

        MessageCenterBattleSteps.Instance.SendStep(GameStepEvent.Result, "s7");

        // The message id is the number of the step itself, so Result arrives as 15011.
        Assert.Equal([(15011, GameStepEvent.Result, (string?)"s7")], received);
    }

    [Fact]
    public void A_step_nobody_takes_is_logged_by_name()
    {
        using var host = new HeadlessHost();
        using var log = Log.CaptureOnThisThread();
        Assert.False(GameStepMsg.Send(GameStepEvent.ValidateSongId, "s1"));
        Assert.True(log.Contains("GameStepMsg.Send ValidateSongId (15001), song s1: no step manager took it"));
    }
}
