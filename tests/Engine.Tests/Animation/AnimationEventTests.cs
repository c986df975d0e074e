/*
 * Checks which methods an Animator calls for the timed events of a state, and with which
 * arguments. Two receivers of different types sit on one GameObject with the animator, whose
 * controller is parsed from inline JSON. Step is called by hand to carry the state past its
 * events, and the receivers record what reached them.
 */
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Xunit;

namespace Korvalind.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The times rise in the order the calls are expected, so the recorded list checks the firing
    /// order too.
    /// </summary>
    const string Controller = """
    { "name": "events", "layers": [ { "name": "Base", "states": [ { "name": "Go", "clip": null, "loop": false, "events": [
        {"time": 0.1, "function": "Plain"},
        {"time": 0.2, "function": "Number", "int": 7},
        {"time": 0.3, "function": "Amount", "float": 2.5},
        {"time": 0.4, "function": "Word", "string": "slash"},
        {"time": 0.5, "function": "Picky", "int": 3},
        {"time": 0.6, "function": "Inherited"},
        {"time": 0.7, "function": "Nobody"} ] } ] } ] }
    """;

    /// <summary>
    /// Its handler is protected and declared one level up, to show that the lookup reaches
    /// inherited methods.
    /// </summary>
    class BaseReceiver : Behaviour
    {
        public readonly List<string> Calls = new();

        protected void Inherited() => Calls.Add("base Inherited");
    }

    sealed class Receiver : BaseReceiver
    {
        void Plain() => Calls.Add("Plain");

        void Number(int n) => Calls.Add("Number " + n);

        public void Amount(float f) => Calls.Add("Amount " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));

        void Word(string w) => Calls.Add("Word " + w);

        // The overload taking the event's argument wins over the others.
        void Picky() => Calls.Add("Picky()");

        void Picky(int n) => Calls.Add("Picky " + n);

        void Picky(string s) => Calls.Add("Picky " + s);

        int Nobody() => 1; // returns a value: not an event receiver
    }

    sealed class Second : Behaviour
    {
        public int Plains;

        void Plain() => Plains++;
    }

    [Fact]
    public void Events_call_the_fitting_method_of_every_component_by_name()
    {
        var go = new GameObject("role");
        var receiver = go.AddComponent<Receiver>();
        var second = go.AddComponent<Second>();
        var animator = go.AddComponent(new Animator { Controller = AnimatorController.Parse(Controller) }) as Animator;

        // Ends before the first event at 0.1; the next step goes on to 1.05 and passes all seven
        // at once.
        animator!.Step(0.05f);
        animator.Step(1);

        // Seven events give six calls: Nobody has no fitting method and leaves no trace.
        Assert.Equal(new[] { "Plain", "Number 7", "Amount 2.5", "Word slash", "Picky 3", "base Inherited" }, receiver.Calls);
        Assert.Equal(1, second.Plains);
    }
}
