using Korvalind.Tools.ChartTool;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>Large charts and a headless battle over them, for the chart and battle benchmarks.</summary>
static class BenchmarkCharts
{
    /// <summary>A chart of <paramref name="keyCount"/> keys 100 ms apart in 20 sections: notes on all lanes between bombs, hammers and lasers.</summary>
    public static SongModel Large(int keyCount)
    {
        const int spacing = 100;
        int sections = 20;
        int perSection = (keyCount + sections - 1) / sections;
        var list = new List<SectionModel>();
        int made = 0;
        for (int s = 0; s < sections && made < keyCount; s++)
        {
            int start = 2000 + s * perSection * spacing;
            var keys = new List<KeyModel>();
            for (int i = 0; i < perSection && made < keyCount; i++, made++)
            {
                int time = start + i * spacing;
                var type = (made % 6) switch
                {
                    1 => KeyType.SINGLE_BOMB,
                    3 => KeyType.HARMER,
                    5 => KeyType.LASER,
                    _ => KeyType.NOTE,
                };
                keys.Add(new KeyModel { time = time, type = (byte)type, road = (byte)(made % 3), duration = 0 });
            }
            list.Add(new SectionModel { start = start, speed = 50, keys = keys.ToArray() });
        }
        return new SongModel { version = 1, startTime = 0, endTime = 2000 + keyCount * spacing + 8000, section = list.ToArray() };
    }
}

/// <summary>
/// A run over a chart with endless weapon charges (so it never falls), played by the chart tool's steering
/// bot once and kept as the touch of every frame: replaying the touches plays the same run again frame for
/// frame, without paying for the bot's planning inside a measurement.
/// </summary>
sealed class RecordedRun
{
    public const float Dt = BattleSimulator.FrameSeconds;

    RecordedRun(BattleTouch first, BattleTouch[] touches, int hitNotes, int totalNotes)
    {
        First = first;
        Touches = touches;
        HitNotes = hitNotes;
        TotalNotes = totalNotes;
    }

    /// <summary>The touch the run starts with.</summary>
    public BattleTouch First { get; }

    /// <summary>The touch of every frame from the start to the finish.</summary>
    public BattleTouch[] Touches { get; }

    /// <summary>The notes the bot cut.</summary>
    public int HitNotes { get; }

    /// <summary>The notes of the chart.</summary>
    public int TotalNotes { get; }

    public override string ToString() => $"{Touches.Length} frames, the bot cuts {HitNotes} of {TotalNotes} notes";

    public static RecordedRun Record(SongModel chart)
    {
        var battle = Start(chart, out var controller);
        var finger = new BotTouches(controller, battle.Player);
        var first = finger.Down();
        controller.BattleStart(first);
        var touches = new List<BattleTouch>();
        while (controller.GetBattleState() != BattleState.Finish)
        {
            if (touches.Count > 1_000_000)
                throw new InvalidOperationException("the bot's run never finished");
            var touch = finger.Next(Dt);
            touches.Add(touch);
            battle.Frame(Dt, touch);
        }
        return new RecordedRun(first, touches.ToArray(), controller.BattleData.HitNoteCount, controller.BattleData.TotalNoteCount);
    }

    /// <summary>A fresh battle over the chart at the recorded start, ready for <see cref="Touches"/>.</summary>
    public HeadlessBattle Replay(SongModel chart)
    {
        var battle = Start(chart, out var controller);
        controller.BattleStart(First);
        return battle;
    }

    /// <summary>Plays the recorded frames from <paramref name="from"/> up to <paramref name="to"/> on a replay.</summary>
    public void Play(HeadlessBattle battle, int from, int to)
    {
        var touches = Touches;
        for (int i = from; i < to; i++)
            battle.Frame(Dt, touches[i]);
    }

    /// <summary>Replays the whole run and checks it cuts what the bot cut (the rules are deterministic).</summary>
    public void Verify(SongModel chart)
    {
        var battle = Replay(chart);
        Play(battle, 0, Touches.Length);
        var data = battle.Controller.BattleData;
        if (battle.Controller.GetBattleState() != BattleState.Finish || data.HitNoteCount != HitNotes)
            throw new InvalidOperationException($"the replay differs from the bot's run: {data.HitNoteCount} notes against {HitNotes}");
    }

    static HeadlessBattle Start(SongModel chart, out GameController controller)
    {
        var battle = new HeadlessBattle(chart);
        controller = battle.Controller;
        if (!battle.Ready())
            throw new InvalidOperationException("the benchmark chart cannot be built");
        controller.RechargeCount = int.MaxValue;
        controller.TrackZ = 0f;
        return battle;
    }
}
