using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;
using Korvalind.Window.Tests.Battle;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The game in the real window (a display is needed: run under Xvfb), in a running battle of the densest
/// shipped song, played with the real mouse: the start button clicked where it is drawn, then a drag towards
/// each next note, with weapon charges enough to cut every obstacle. The data folder holds the shipped remote
/// charts and songs as if they had been downloaded, so every song of the library can be played.
/// </summary>
sealed class WindowBattle : IDisposable
{
    readonly string folder;
    readonly AppStorage storage;
    readonly XPointer pointer;
    readonly WindowHost host;
    float steerX;

    /// <param name="maxFps">The window's frame-rate cap (0: none).</param>
    public WindowBattle(int quality, int maxFps, bool watchdog)
    {
        Korvalind.Engine.Logging.Log.MinimumLevel = Korvalind.Engine.Logging.LogLevel.Warning;
        folder = Directory.CreateTempSubdirectory("korvalind-bench-window-").FullName;
        CopyShippedSongs(folder);
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        pointer = new XPointer();
        host = new WindowHost(new WindowOptions { MaxFps = maxFps });
        GameBoot.Start(host.World, new GameEnvironment());
        // The first launch lands in the battle scene.
        for (int i = 0; i < 1200 && (Controller == null || Stage == null); i++)
            Frame();
        if (Controller == null || Stage == null)
            throw new InvalidOperationException("the first launch did not reach the battle scene");
        Frames(60);
        MarkShippedSongsDownloaded();
        SongId = DensestSong();
        GameCommon.Quality = quality;
        DeviceUtils.SetPerformance();
        StartBattle();
        // As the battle display does a moment after it opens: the frame-rate watchdog starts watching.
        GameCommon.GameLaunched = watchdog;
    }

    public string SongId { get; } = "";

    public float KeysPerSecond { get; private set; }

    public WindowHost Host => host;

    static GameController? Controller => GameController.Instance;

    BattleStage? Stage => host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<BattleStage>()).FirstOrDefault(s => s != null);

    /// <summary>What the remote asset server ships, put where the game keeps its downloads.</summary>
    static void CopyShippedSongs(string dataFolder)
    {
        var remote = Path.Combine(BuiltInContent.DefaultRoot, "remote");
        Copy(Path.Combine(remote, "songs"), Path.Combine(dataFolder, "Songs"));
        Copy(Path.Combine(remote, "mp3"), Path.Combine(dataFolder, "Mp3"));
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    /// <summary>Tells the asset service the copied files are current, as a finished download does.</summary>
    void MarkShippedSongsDownloaded()
    {
        var assets = MainContainer.Container.Resolve<IAssetService>();
        foreach (var sub in new[] { "Songs", "Mp3" })
            foreach (var file in Directory.GetFiles(Path.Combine(folder, sub)))
                if (assets.GetAssetVersionInfo(Path.GetFileNameWithoutExtension(file)) is { } entry)
                    entry.patch_version = Math.Max(1, entry.remote_version);
    }

    /// <summary>The library's song with the most notes and obstacles per second of music.</summary>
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
        KeysPerSecond = bestRate;
        return best;
    }

    public bool Frame() => host.RunWindowFrame();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Prepares the song, clicks the start button and waits out the intro, then steers a few seconds.</summary>
    public void StartBattle()
    {
        pointer.Release();
        GameStepMsg.Send(GameStepEvent.EnterScene, SongId);
        Frames(70);
        // The guide and the recharge offer over the start button, read.
        for (int i = 0; i < 10 && FirstBattlePopUps.Dismiss(); i++)
            Frames(5);
        var stage = Stage!;
        pointer.MoveTo(stage.ButtonScreenPoint());
        Frame();
        pointer.Press();
        Frames(3);
        pointer.Release();
        for (int i = 0; i < 1200 && Controller!.GetBattleState() != BattleState.Running; i++)
            Frame();
        if (Controller!.GetBattleState() != BattleState.Running)
            throw new InvalidOperationException("the click on the start button did not start the battle");
        Controller.RechargeCount = 1_000_000;
        steerX = host.World.Screen.Width / 2f;
        pointer.MoveTo(new Vector2(steerX, host.World.Screen.Height * 0.6f));
        Frame();
        pointer.Press();
        for (int i = 0; i < 300; i++)
            SteerFrame();
    }

    /// <summary>Starts the song again when less than <paramref name="seconds"/> of it are left (or it has ended).</summary>
    public void EnsureSongLeft(float seconds)
    {
        var battle = Controller!;
        if (battle.GetBattleState() != BattleState.Running || battle.GetCurTime() + seconds + 2f > battle.MusicDuration)
            StartBattle();
    }

    /// <summary>One frame: the mouse drags towards the next note's lane, a thumb's pace at most.</summary>
    public void SteerFrame()
    {
        var battle = Controller!;
        float width = host.World.Screen.Width;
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
        steerX = Math.Clamp(steerX + dx, width * 0.05f, width * 0.95f);
        pointer.MoveTo(new Vector2(steerX, host.World.Screen.Height * 0.6f));
        Frame();
    }

    public void Dispose()
    {
        pointer.Dispose();
        host.Dispose();
        storage.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
