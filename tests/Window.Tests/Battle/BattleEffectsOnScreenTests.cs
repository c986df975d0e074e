/*
 * Plays through a table of carriers in the running game and measures where on screen the effect of
 * each one appears. The script is a frame module whose Tick advances a small state machine: it
 * starts the battle with the pointer, pauses it, then for each case shows a carrier, cuts it,
 * freezes time and grabs the frame with and without the effect. Measurements gather in Seen and
 * failures in Problems, which the test reads once the window's run is over. Time must stay frozen
 * between the two grabs, or other motion would count as effect.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Storage;
using Xunit;
using Yim.Korvalind;
using Color = Korvalind.Engine.Rendering.Color;

namespace Korvalind.Window.Tests.Battle;

/// <summary>
/// Every kind of cut, break and pick-up effect, seen in the real window where its note, coin or obstacle was:
/// the battle is started with a real click, held still, and a carrier of each kind is put in the right lane
/// ahead of the character, shown, then cut through the battle's own views. The picture with the effect and
/// the same frozen frame without it differ around the place the model was drawn, and nowhere much else.
/// </summary>
public class BattleEffectsOnScreenTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const float Ahead = 9f;
    const float Lane = 1.2f;

    /// <summary>
    /// Frames is how many ticks the effect gets to develop between the cut and the freeze. Ready,
    /// where given, holds the cut back until the shown model allows it.
    /// </summary>
    sealed record Case(string Name, Func<GameController, Vector3, Key> Make, Action<Key> Cut, int Frames, Func<KeyView, bool>? Ready = null);

    /// <summary>Spikes break only where they stand raised: the cut waits for a row to be up.</summary>
    static bool SpikeRaised(KeyView view) => view.Cuttable.Any(p => p.ActiveSelf && p.Transform.Position.Y >= -0.01f);

    /// <summary>
    /// The script goes through these in order, and the test expects the same names in the same
    /// order. The bomb is listed twice because being attacked and being run into are separate
    /// calls.
    /// </summary>
    static readonly Case[] Cases =
    [
        new("note", (c, at) => new Note(c, at), k => ((Note)k).Crash(), 9),
        new("coin", (c, at) => new Coin(c, at), k => ((Coin)k).Crash(), 4),
        new("bomb-cut", (c, at) => new Bomb(c, at, Bomb.StandingRoad), k => k.BeAttacked(Vector3.Zero), 4),
        new("bomb-run-into", (c, at) => new Bomb(c, at, Bomb.StandingRoad), k => ((Bomb)k).BeRushed(), 4),
        new("hammer", (c, at) => new Harmer(c, at, 1), k => k.BeAttacked(Vector3.Zero), 4),
        new("laser", (c, at) => new Laser(c, at, 0), k => k.BeAttacked(Vector3.Zero), 4),
        new("thorn", (c, at) => new Thorn(c, at), k => k.BeAttacked(Vector3.Zero), 4, SpikeRaised),
    ];

    /// <summary>
    /// Model and Effect are window points, while Apart is a distance in the world. Differing counts
    /// the changed pixels of the whole picture, Near those of them around the model.
    /// </summary>
    public sealed record Seen(string Name, Vector2 Model, Vector2 Effect, float Apart, int Differing, int Near, string Picture, string Effects);

    sealed class Script(WindowHost host, XPointer pointer) : IFrameModule
    {
        enum Step { Wait, Press, Release, Running, Show, Cut, Freeze, With, Without, Next, Done }

        Step step;
        /// <summary>
        /// frame counts every tick of the run, stepFrame the ticks in the current step, and index
        /// is the current place in Cases.
        /// </summary>
        int frame, stepFrame, index;
        BattleStage? stage;
        Key? key;
        /// <summary>
        /// Both are measured before the cut, so the comparison does not depend on the model still
        /// being there afterwards.
        /// </summary>
        Vector3 modelAt;
        (Vector2 Min, Vector2 Max) modelBox;
        readonly HashSet<GameObject> before = new();
        readonly List<GameObject> effects = new();
        FrameGrab? with;
        public readonly List<Seen> Seen = new();
        public readonly List<string> Problems = new();

        public FramePhase Phase => FramePhase.Input;
        public int Order => int.MinValue;
        public void Attach(World world) { }

        /// <summary>
        /// Tick adds one before it looks at the step, so the first tick of a new step sees
        /// stepFrame as 1; Show relies on that to make its carrier only once.
        /// </summary>
        void Go(Step s)
        {
            step = s;
            stepFrame = 0;
        }

        public void Tick(World world)
        {
            frame++;
            stepFrame++;
            // The search repeats each tick until the stage exists; until then only the counters
            // move.
            stage ??= world.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<BattleStage>()).FirstOrDefault(s => s != null);
            if (stage == null)
                return;
            var battle = stage.Controller;
            switch (step)
            {
                case Step.Wait:
                    // The pop-ups are not touched before the settling frames are over, and the
                    // button is left alone as long as Dismiss returns true.
                    if (frame < BattleWindowScript.SettleFrames || FirstBattlePopUps.Dismiss())
                        return;
                    pointer.MoveTo(stage.ButtonScreenPoint());
                    Go(Step.Press);
                    break;
                case Step.Press:
                    pointer.Press();
                    Go(Step.Release);
                    break;
                case Step.Release:
                    // The button stays down over several frames, so the game has frames in which
                    // to see it pressed before it is let go.
                    if (stepFrame < 3)
                        return;
                    pointer.Release();
                    Go(Step.Running);
                    break;
                case Step.Running:
                    // Once the song clock moves the track (the intro's tween is over), the battle is held still.
                    if (battle.GetBattleState() != BattleState.Running || battle.TrackZ > -5f)
                    {
                        // 900 ticks, about 15 seconds at 60 frames a second, without the battle
                        // reaching the state above.
                        if (stepFrame > 60 * 15)
                            Fail("the battle did not start");
                        return;
                    }
                    battle.Pause();
                    Go(Step.Show);
                    break;
                case Step.Show:
                    if (stepFrame == 1)
                    {
                        var c = Cases[index];
                        // Subtracting TrackZ makes up for how far the track has already moved:
                        // with TrackZ at -6 the carrier is placed at 9 + 6 = 15.
                        key = c.Make(battle, new Vector3(Lane, 0f, Ahead - battle.TrackZ));
                        key.Show(new KeyShowData(battle.Player!.GetPosition(), 0));
                        if (stage.Views.ModelOf(key) is not { } model)
                        {
                            Fail($"{c.Name}: no model shown");
                            return;
                        }
                        modelAt = model.Transform.Position;
                    }
                    // Measured two ticks after the model is shown and one before the earliest
                    // possible cut. A carrier that waits longer for Ready keeps this rectangle.
                    if (stepFrame == 3)
                        modelBox = ScreenBox(stage, stage.Views.ModelOf(key!)!);
                    if (stepFrame < 4)
                        return;
                    // Asked again on each tick from the fourth on; after 300 ticks without a yes
                    // the case fails.
                    if (Cases[index].Ready is { } ready && !ready(KeyView.Of(stage.Views.ModelOf(key!)!)))
                    {
                        if (stepFrame > 60 * 5)
                            Fail($"{Cases[index].Name}: never ready to be cut");
                        return;
                    }
                    // Only active children are noted, so an object that was lying inactive and is
                    // switched on by the cut still counts as a new effect.
                    before.Clear();
                    foreach (var child in stage.TempObj.Children)
                        if (child.GameObject.ActiveSelf)
                            before.Add(child.GameObject);
                    Cases[index].Cut(key!);
                    Go(Step.Cut);
                    break;
                case Step.Cut:
                    if (stepFrame < Cases[index].Frames)
                        return;
                    effects.Clear();
                    foreach (var child in stage.TempObj.Children)
                        if (child.GameObject.ActiveSelf && !before.Contains(child.GameObject))
                            effects.Add(child.GameObject);
                    if (effects.Count == 0)
                    {
                        Fail($"{Cases[index].Name}: no effect under the temporary root");
                        Go(Step.Next);
                        return;
                    }
                    // With time stopped, hiding the effects is meant to be the one change between
                    // the two pictures.
                    world.Time.TimeScale = 0f;
                    Go(Step.Freeze);
                    break;
                case Step.Freeze:
                    // The frame drawn after the time stood still.
                    if (stepFrame < 3)
                        return;
                    with = new FrameGrab(host, $"effect-{Cases[index].Name}-with");
                    // The first picture has to be taken before this. The next step then waits
                    // until its second tick, so that a frame without the effects has been drawn.
                    foreach (var e in effects)
                        e.SetActive(false);
                    Go(Step.Without);
                    break;
                case Step.Without:
                    if (stepFrame < 2)
                        return;
                    using (var without = new FrameGrab(host, $"effect-{Cases[index].Name}-without"))
                        Compare(with!, without, stage);
                    // This grab is held in a field across ticks, so no using block can release it.
                    with!.Dispose();
                    with = null;
                    // The effects get back the state they had, and time runs again, before the
                    // next case looks at what is active under the temporary root.
                    foreach (var e in effects)
                        e.SetActive(true);
                    world.Time.TimeScale = 1f;
                    Go(Step.Next);
                    break;
                case Step.Next:
                    // The cut may already have taken the carrier out of view, so it is hidden only
                    // if still shown. Clearing key keeps the remaining ticks of this step from
                    // doing it again.
                    if (key != null && key.IsView)
                        key.Hide();
                    key = null;
                    if (stepFrame < 10)
                        return;
                    // The ten ticks before this keep one case's leftovers apart from the next.
                    // After the last case the window is asked to close.
                    if (++index == Cases.Length)
                    {
                        host.RequestQuit();
                        Go(Step.Done);
                        return;
                    }
                    Go(Step.Show);
                    break;
            }
        }

        /// <summary>
        /// Keeps the reason for the test to report and asks the window to close, so that a stuck
        /// step does not use up the whole frame limit.
        /// </summary>
        void Fail(string why)
        {
            Problems.Add(why);
            host.RequestQuit();
            Go(Step.Done);
        }

        void Compare(FrameGrab with, FrameGrab without, BattleStage stage)
        {
            var camera = stage.MainCamera;
            var model = camera.WorldToScreenPoint(modelAt);
            // The first effect found stands for the case's position, while the pixel counts cover
            // all the effects hidden together.
            var first = effects[0].Transform.Position;
            var effect = camera.WorldToScreenPoint(first);
            int differing = 0, near = 0;
            for (int y = 0; y < with.Height; y++)
                for (int x = 0; x < with.Width; x++)
                {
                    // Changes of up to 0.08 in the strongest channel are passed over as too faint
                    // to be the effect.
                    if (Difference(with.At(x, y), without.At(x, y)) <= 0.08f)
                        continue;
                    differing++;
                    if (NearModel(new Vector2(x, y), 60f))
                        near++;
                }
            Seen.Add(new Seen(Cases[index].Name, new Vector2(model.X, model.Y), new Vector2(effect.X, effect.Y),
                Vector3.Distance(first, modelAt), differing, near, with.Path,
                string.Join(", ", effects.Select(e => $"{e.Name} {e.Transform.LocalPosition} model {modelAt} stage {stage.Transform.Position}"))));
            // The depth is checked first because the window point of something behind the camera
            // says nothing about where it is seen. The effect's origin gets a margin of 10 pixels,
            // its spreading pixels 60.
            if (effect.Z <= 0)
                Problems.Add($"{Cases[index].Name}: the effect is behind the camera");
            else if (!NearModel(new Vector2(effect.X, effect.Y), 10f))
                Problems.Add($"{Cases[index].Name}: the effect is drawn at {effect} away from its model, {modelBox}");
        }

        /// <summary>Where the model is drawn: the window rectangle of its meshes' corners.</summary>
        static (Vector2 Min, Vector2 Max) ScreenBox(BattleStage stage, GameObject model)
        {
            // Starting inside out lets the first corner set both ends. If no mesh is drawn the
            // rectangle stays that way and NearModel is false for every point.
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var renderer in KeyView.Of(model).Renderers)
            {
                if (renderer.Mesh is not { } mesh || !renderer.GameObject.ActiveInHierarchy)
                    continue;
                var b = mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
                for (int i = 0; i < 8; i++)
                {
                    // The three bits of i pick the low or high end of each axis: i = 5 gives
                    // Max.X, Min.Y, Max.Z. All eight are projected because perspective can make
                    // any of them the outermost.
                    var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                    var p = stage.MainCamera.WorldToScreenPoint(corner);
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
            }
            return (min, max);
        }

        /// <summary>Inside the model's rectangle, or within a margin of it (bursts fly out a little).</summary>
        bool NearModel(Vector2 p, float margin) =>
            p.X > modelBox.Min.X - margin && p.X < modelBox.Max.X + margin && p.Y > modelBox.Min.Y - margin && p.Y < modelBox.Max.Y + margin;

        /// <summary>
        /// The largest difference in any one channel, alpha left out: differences of 0.05, 0.09 and
        /// 0 give 0.09.
        /// </summary>
        static float Difference(Color a, Color b) =>
            MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
    }

    [DisplayFact]
    public void Each_kind_of_cut_break_and_pick_up_effect_bursts_on_screen_where_its_model_was()
    {
        // These are disposed in reverse order: the window goes first, and the folder is removed
        // only after the storage in it is closed.
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 975, MaxFrames = 60 * 60 });
        var script = new Script(host, pointer);
        host.World.AddModule(script);
        GameBoot.Start(host.World, new GameEnvironment());
        host.Run();

        foreach (var s in script.Seen)
            output.WriteLine($"{s.Name}: model at {s.Model}, effect at {s.Effect} ({s.Apart:0.00} units apart), {s.Differing} pixels differ, {s.Near} near the model ({s.Picture}): {s.Effects}");
        Assert.Empty(script.Problems);
        // Catches a run that ended at the frame limit, which leaves cases out without recording a
        // problem.
        Assert.Equal(Cases.Select(c => c.Name), script.Seen.Select(s => s.Name));
        foreach (var s in script.Seen)
        {
            Assert.True(s.Near > 60, $"{s.Name}: nothing bursts where the model was ({s.Near} pixels)");
            // Of 1000 changed pixels more than 700 must lie near the model, which leaves some room
            // for sparks that fly further.
            Assert.True(s.Near > s.Differing * 0.7f, $"{s.Name}: the effect shows elsewhere ({s.Near} of {s.Differing} pixels near the model)");
        }
    }
}
