/*
 * Checks how AnimatorController reads its JSON and what happens when that JSON is missing,
 * unusable or partly wrong. Good content is read through Load from a ModelWorld's files, while the
 * partly broken example goes straight to Parse. The failure tests capture the log before they load
 * or parse, then check both the message and what is left to play: a model without a usable
 * controller gets one state per clip.
 */
using Korvalind.Engine.Animation;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tests.Models;
using Xunit;

namespace Korvalind.Engine.Tests.Animation;

public sealed class AnimatorControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test that rewrites or deletes
    /// role.json does so in a ModelWorld of its own.
    /// </summary>
    readonly ModelWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_controller_is_read_once_and_shared()
    {
        var first = AnimatorController.Load(game.Host.World, "role")!;
        // Comes into being between the two loads: neither a second world nor a name in other
        // letter case may lead to a second controller object.
        using var other = new ModelWorld();

        Assert.Same(first, AnimatorController.Load(game.Host.World, "ROLE"));
        Assert.Equal(new[] { "Base", "Arms" }, first.Layers.Select(l => l.Name));
        Assert.Equal(AnimatorParameterType.Trigger, first.Parameters[first.FindParameter("Wave")].Type);
        Assert.Equal(1, first.Parameters[first.FindParameter("Pace")].Default);
        var run = first.Layers[0].States[first.Layers[0].FindState("Run")];
        Assert.Equal(new[] { 0.25f, 0.75f }, run.Events.Select(e => e.Time));
        Assert.Equal(AnimationEventArgument.Int, run.Events[1].Argument);
        Assert.Equal(2, run.Events[1].IntValue);
        Assert.Null(first.Layers[1].States[0].Clip); // "clip": null plays nothing
        Assert.True(first.Layers[1].Transitions[0].CanTransitionToSelf); // a trigger may restart its state
    }

    /// <summary>
    /// Pairs a file's text with a fragment its log line must hold. The last two share a reason,
    /// since a layer without states counts as no layer.
    /// </summary>
    public static TheoryData<string, string> BrokenControllers() => new()
    {
        { "not json {", "not JSON" },
        { "[1, 2]", "not a JSON object" },
        { """{"name": "x", "layers": []}""", "no layer" },
        { """{"name": "x", "layers": [{"name": "Base", "states": []}]}""", "no layer" },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_controller_that_cannot_be_used_logs_and_the_model_plays_its_clips_instead(string json, string reason)
    {
        // Written before the first load, so Load meets the broken text and not the usual
        // controller.
        game.WriteText("Animators/role.json", json);
        using var log = Log.CaptureOnThisThread();

        Assert.Null(AnimatorController.Load(game.Host.World, "role"));
        Assert.True(log.Contains("cannot read Animators/role.json: " ) && log.Lines.Any(l => l.Message.Contains(reason)), string.Join("\n", log.Lines));
        var animator = ObjectTemplates.Current.Instantiate("role1")!.GetComponent<Animator>()!;
        Assert.Equal("Stand", animator.GetCurrentStateInfo(0).Name); // one looping state per clip, the first playing
        // The stand-alone states carry their clips' names, so Play finds them as it would a
        // controller's own.
        animator.Play("Wave");
        Assert.Equal("Wave", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Broken_parts_are_left_out_with_a_log_line_and_the_rest_is_kept()
    {
        // Holds six broken parts: the type of Odd, the default state Nowhere, the second A, and
        // transitions that lead to a missing state, test an undeclared parameter or have no
        // condition. The last transition is sound.
        const string json = """
        { "name": "partly",
          "parameters": [ {"name": "Go", "type": "bool"}, {"name": "Odd", "type": "colour"} ],
          "layers": [ { "name": "Base", "defaultState": "Nowhere",
            "states": [ {"name": "A"}, {"name": "B", "loop": true}, {"name": "A"} ],
            "transitions": [ {"from": "A", "to": "C", "conditions": [ {"param": "Go", "mode": "if"} ]},
                             {"from": "A", "to": "B", "conditions": [ {"param": "Gone", "mode": "if"} ]},
                             {"from": "A", "to": "B"},
                             {"from": "A", "to": "B", "duration": 0.1, "conditions": [ {"param": "Go", "mode": "if"} ]} ] } ] }
        """;
        using var log = Log.CaptureOnThisThread();
        var controller = AnimatorController.Parse(json);

        var layer = controller.Layers[0];
        Assert.Equal(new[] { "A", "B" }, layer.States.Select(s => s.Name));
        // Nowhere cannot be found, so the layer starts in its first state, A.
        Assert.Equal(0, layer.DefaultState);
        var kept = Assert.Single(layer.Transitions);
        // Only the sound transition gives a duration, so 0.1 tells which one was kept.
        Assert.Equal(0.1f, kept.Duration);
        // FindParameter answers -1 for a name it does not have; Odd was dropped along with its
        // unknown type.
        Assert.Equal(-1, controller.FindParameter("Odd"));
        foreach (var fragment in new[] { "does not exist", "declared twice", "unknown parameter (Gone)", "fire every frame", "known type" })
            Assert.True(log.Contains(fragment), fragment);
    }

    [Fact]
    public void A_missing_controller_logs_and_the_model_still_animates_its_clips()
    {
        File.Delete(Path.Combine(game.ContentPath, "Animators", "role.json"));
        // Comes after the deletion and before the model is loaded, so the content service no
        // longer goes by the deleted file.
        game.Host.World.GetService<BuiltInContent>().Refresh();
        using var log = Log.CaptureOnThisThread();

        var root = ModelLibrary.Of(game.Host.World).Load("role1")!.Instantiate();

        Assert.True(log.Contains("no controller Animators/role.json"));
        // One state for each of the model's three clips.
        Assert.Equal(3, root.GetComponent<Animator>()!.Controller!.Layers[0].States.Count);
    }
}
