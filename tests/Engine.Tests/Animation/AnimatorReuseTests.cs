using Korvalind.Engine.Animation;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tests.Models;
using Xunit;

namespace Korvalind.Engine.Tests.Animation;

/// <summary>A pooled copy's animator switched off and on again, as the battle reuses its effects many times a second.</summary>
public sealed class AnimatorReuseTests : IDisposable
{
    readonly ModelWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_animator_switched_on_again_starts_over_and_plays_on_without_garbage()
    {
        var root = ObjectTemplates.Current.Instantiate("role1")!;
        var animator = root.GetComponent<Animator>()!;
        var hips = root.Transform.Find("Body/Hips")!;
        var rest = hips.LocalPosition;
        // The first use sets the animator up.
        animator.SetBool("Run", true);
        game.Host.RunFrames(20);
        // Warm up every path the measured loop takes (a frame with the object off included), so only a
        // reuse that really makes garbage is counted.
        for (int warm = 0; warm < 3; warm++)
        {
            root.SetActive(false);
            game.Host.RunFrame();
            root.SetActive(true);
            animator.SetBool("Run", true);
            game.Host.RunFrames(10);
        }

        const int uses = 10;
        var startedOver = new bool[uses];
        var ran = new bool[uses];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int use = 0; use < uses; use++)
        {
            root.SetActive(false);
            game.Host.RunFrame();
            root.SetActive(true);
            startedOver[use] = animator.GetCurrentStateInfo(0).IsName("Stand") && hips.LocalPosition == rest;
            animator.SetBool("Run", true);
            game.Host.RunFrames(10);
            ran[use] = animator.GetCurrentStateInfo(0).IsName("Run") && hips.LocalPosition != rest;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(startedOver, Assert.True);
        Assert.All(ran, Assert.True);
        Assert.Equal(0, allocated);
    }
}
