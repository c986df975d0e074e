using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Storage;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// A frame of the whole game in a running battle of the densest shipped song, headless: the 3D stage with its
/// carriers' models, the pooled effects and hit effects, the rules, the battle display; a finger dragging towards the
/// next note, and weapon charges enough to cut every obstacle (the most effects a song can show). The memory
/// columns show what a frame allocates after the warm-up (goal: nothing).
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    const int Frames = 600;

    string folder = null!;
    AppStorage storage = null!;
    HeadlessHost host = null!;
    string songId = null!;

    /// <summary>The song played, and its keys per second of chart.</summary>
    public string Song => songId;

    [GlobalSetup]
    public void Setup()
    {
        Korvalind.Engine.Logging.Log.MinimumLevel = Korvalind.Engine.Logging.LogLevel.Error;
        folder = Directory.CreateTempSubdirectory("korvalind-bench-battle-").FullName;
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        host = new HeadlessHost();
        GameBoot.Start(host.World, new GameEnvironment());
        // The first launch lands in the battle scene.
        for (int i = 0; i < 600 && Controller == null; i++)
            host.RunFrame();
        songId = DensestSong();
        StartBattle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        storage.Dispose();
        Directory.Delete(folder, true);
    }

    static GameController? Controller => GameController.Instance;

    /// <summary>The shipped song with the most notes and obstacles per second.</summary>
    string DensestSong()
    {
        var config = MainContainer.Container.Resolve<IConfigService>();
        var battle = Controller!;
        string best = "";
        float bestRate = -1;
        foreach (var id in config.SongLibraryDic.Keys.Order(StringComparer.Ordinal))
        {
            battle.BattleReady(id);
            int keys = battle.Notes.Count + battle.Baffles.Count;
            if (keys == 0 || battle.MusicDuration <= 0)
                continue;
            float rate = keys / battle.MusicDuration;
            if (rate > bestRate)
                (best, bestRate) = (id, rate);
        }
        Console.WriteLine($"// densest shipped song {best}: {bestRate:F2} keys a second");
        return best;
    }

    /// <summary>Prepares the song, slashes the start button and runs the intro, then a few seconds of the song.</summary>
    void StartBattle()
    {
        GameStepMsg.Send(GameStepEvent.EnterScene, songId);
        var stage = host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<BattleStage>()).First(s => s != null)!;
        host.RunFrames(70);
        // The display stays open; its guide and recharge offer are read and closed, as a player does.
        var panels = Korvalind.Engine.UI.Panels.PanelManager.Instance;
        panels.ClosePanel(UIGuidePanel.NAME);
        panels.ClosePanel(UIRechargePanel.NAME);
        host.RunFrames(2);
        if (!panels.IsOpen(UIBattlePanel.NAME))
            throw new InvalidOperationException("the battle display is not open");
        host.Input.Press(stage.ButtonScreenPoint());
        host.RunFrame();
        host.Input.Release();
        for (int i = 0; i < 600 && Controller!.GetBattleState() != BattleState.Running; i++)
            host.RunFrame();
        Controller!.RechargeCount = 1_000_000;
        host.Input.Press(new Vector2(host.World.Screen.Width / 2f, host.World.Screen.Height * 0.6f));
        for (int i = 0; i < 300; i++)
            SteerFrame();
    }

    [IterationSetup]
    public void EnoughSongLeft()
    {
        var battle = Controller!;
        if (battle.GetBattleState() != BattleState.Running || battle.GetCurTime() + Frames / 60f + 2f > battle.MusicDuration)
            StartBattle();
    }

    /// <summary>One frame: the finger drags towards the next note's lane (back to the middle when near an edge).</summary>
    void SteerFrame()
    {
        var battle = Controller!;
        var input = host.World.Input;
        float width = host.World.Screen.Width;
        if (input.Position.X < width * 0.08f || input.Position.X > width * 0.92f)
        {
            host.Input.Release();
            host.RunFrame();
            host.Input.Press(new Vector2(width / 2f, host.World.Screen.Height * 0.6f));
        }
        var p = battle.Player!.GetPosition();
        float target = p.X;
        var notes = battle.Notes;
        for (int i = battle.NoteIndex; i < notes.Count; i++)
        {
            var note = notes[i];
            if (!note.IsCrashed && !note.IsMissed && note.WorldZ > p.Z + 1f)
            {
                target = note.LocalPosition.X;
                break;
            }
        }
        float dx = Math.Clamp((target - p.X) * width / (Lanes.GroundWidth * 3f), -width / 24f, width / 24f);
        host.Input.MoveTo(input.Position + new Vector2(dx, 0f));
        host.RunFrame();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public float BattleFrame()
    {
        for (int i = 0; i < Frames; i++)
            SteerFrame();
        return Controller!.GetCurTime();
    }
}
