/*
 * Follows a behaviour that is added by another one in the middle of a frame. Adder creates an
 * Added component in the phase named by When, and both write to one shared list. The test compares
 * that list after the first frame and again after the second, for each phase in Cases.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Xunit;

namespace Korvalind.Engine.Tests;

/// <summary>When a behaviour added in the middle of a frame gets its Awake, Start and first Update.</summary>
public class ComponentAddedInFrameTests
{
    /// <summary>
    /// Static because Added is created by type alone and gets no reference to the test. The theory
    /// cases share it, so each clears it first.
    /// </summary>
    static readonly List<string> log = new();

    sealed class Added : Behaviour
    {
        protected override void Awake() => log.Add("added.Awake");
        protected override void OnEnable() => log.Add("added.OnEnable");
        protected override void Start() => log.Add("added.Start");
        protected override void Update() => log.Add("added.Update");
        protected override void LateUpdate() => log.Add("added.LateUpdate");
    }

    sealed class Adder : Behaviour
    {
        public string When = "";
        bool done;

        void AddOnce(string phase)
        {
            // The done flag matters in Update and LateUpdate, which come round again each frame;
            // without it the second frame would add another component.
            if (done || phase != When)
                return;
            done = true;
            // Logged before the component is added, because AddComponent runs Awake and OnEnable
            // at once and their entries must follow.
            log.Add("adder." + phase);
            GameObject.AddComponent<Added>();
        }

        protected override void Start() => AddOnce("Start");
        protected override void Update() => AddOnce("Update");
        protected override void LateUpdate() => AddOnce("LateUpdate");
    }

    /// <summary>
    /// In each phase the newcomer wakes within the same frame but gets no Start, Update or
    /// LateUpdate until the next, even when it was added as early as Start.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        {
            "Start",
            ["adder.Start", "added.Awake", "added.OnEnable"],
            ["added.Start", "added.Update", "added.LateUpdate"]
        },
        {
            "Update",
            ["adder.Update", "added.Awake", "added.OnEnable"],
            ["added.Start", "added.Update", "added.LateUpdate"]
        },
        {
            "LateUpdate",
            ["adder.LateUpdate", "added.Awake", "added.OnEnable"],
            ["added.Start", "added.Update", "added.LateUpdate"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_wakes_at_once_and_starts_and_updates_from_the_next_frame(string when, string[] firstFrame, string[] nextFrame)
    {
        lock (log)
        {
            log.Clear();
            using var host = new HeadlessHost();
            // When can be set after AddComponent because the adder first reads it in Start, which
            // waits for the frame.
            new GameObject("adder").AddComponent<Adder>().When = when;
            host.RunFrame();
            Assert.Equal(firstFrame, log);
            log.Clear();
            host.RunFrame();
            Assert.Equal(nextFrame, log);
        }
    }
}
