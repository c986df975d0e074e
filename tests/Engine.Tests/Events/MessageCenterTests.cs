/*
 * Pins down how MessageCenter delivers messages by integer id: the handlers of one id run in
 * registration order, before Send returns, and Send's result tells whether anyone handled the
 * message. Each test builds its own center and records the calls in a local list or flag. Where a
 * log line is expected, the capture is opened before Send so that the line can be read back.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Engine.Tests.Events;

public class MessageCenterTests
{
    sealed record StepMessage(int EventId, string SongId) : IMessage;

    [Fact]
    public void A_message_reaches_the_handlers_of_its_id_in_order_synchronously()
    {
        var center = new MessageCenter();
        var seen = new List<string>();
        center.Register(15001, (id, msg) => seen.Add($"a{id}:{((StepMessage)msg!).SongId}"));
        center.Register(15002, (id, msg) => seen.Add($"other{id}"));
        center.Register(15001, (id, msg) => seen.Add($"b{id}"));

        Assert.True(center.Send(new StepMessage(15001, "s1")));

        Assert.Equal(new[] { "a15001:s1", "b15001" }, seen);
    }

    [Fact]
    public void A_handler_may_send_the_next_message_and_unregister_itself()
    {
        var center = new MessageCenter();
        var seen = new List<int>();
        Action<int, object?>? first = null;
        first = (id, _) =>
        {
            seen.Add(id);
            // The handler removes itself while its own delivery is still running, so the center
            // has to bear changes to its handlers during a Send. The second Send(15001) then finds
            // nobody, which also keeps 15002 from being sent again.
            center.Unregister(15001, first!);
            center.Send(15002);
        };
        center.Register(15001, first);
        center.Register(15002, (id, _) => seen.Add(id));

        center.Send(15001);
        center.Send(15001);

        Assert.Equal(new[] { 15001, 15002 }, seen);
        Assert.False(center.IsRegistered(15001));
    }

    [Fact]
    public void A_message_nobody_handles_is_logged_and_reported()
    {
        var center = new MessageCenter();
        using var log = Log.CaptureOnThisThread();
        Assert.False(center.Send(42, "x"));
        Assert.True(log.Contains("MessageCenter.Send no handler for eventId = 42"));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_still_runs()
    {
        var center = new MessageCenter();
        var reached = false;
        using var log = Log.CaptureOnThisThread();
        center.Register(1, (_, _) => throw new InvalidOperationException("bad step"));
        center.Register(1, (_, _) => reached = true);

        center.Send(1);

        Assert.True(reached);
        Assert.True(log.Contains("bad step"));
    }
}
