using Korvalind.Engine.Timing;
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

sealed class SteppedClock : IWallClock
{
    public DateTimeOffset UtcNow { get; private set; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;

    public void Advance(double seconds) => UtcNow = UtcNow.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
}

sealed class OneChart(SongModel model) : ISongChartSource
{
    public string? GetChartName(string songId) => "bench";
    public string? GetStarPercent(string songId) => "[0.6,0.8,0.95]";
    public bool IsLocalAsset(string chartName) => true;
    public string SongYimDownloadPath(string chartName) => "bench.yim";
    public SongModel? LoadYimFileFromResources(string resourcePath) => model;
    public SongModel? LoadYimFile(string filePath) => null;
}

/// <summary>A running battle with endless weapon charges, so that every obstacle is cut and the run never falls.</summary>
sealed class BenchmarkBattle
{
    public const float Dt = 1f / 60f;
    public readonly SteppedClock Clock = new();
    public readonly GameController Controller;

    public BenchmarkBattle(SongModel model)
    {
        Controller = new GameController(new BattleContext { Songs = new OneChart(model), Clock = Clock, Random = new SystemRandomSource(1) });
        Controller.Player = new Player(Clock, NullBattleOutputs.Instance, NullBattleOutputs.Instance);
    }

    public void Start()
    {
        Controller.BattleReady("bench");
        Controller.RechargeCount = int.MaxValue;
        Controller.TrackZ = 0f;
        Controller.BattleStart();
    }

    public void Tick()
    {
        Clock.Advance(Dt);
        Controller.Update(Dt, BattleTouch.None);
    }
}
