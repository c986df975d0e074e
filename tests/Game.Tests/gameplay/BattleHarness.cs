/*
 * Runs a whole battle in memory, so that tests can step it frame by frame and get the same result
 * each time. BattleHarness wires a GameController and a Player to a hand-moved clock, fixed dice,
 * in-memory songs and one BattleRecorder that stands behind the output interfaces. Frame moves the
 * wall clock and then updates the controller; what the battle sends out lands in the recorder's
 * lists for the test to read. A battle has to be prepared with Ready before it starts, and Start
 * does both. Charts builds the songs, with times in milliseconds.
 */
using System.Numerics;
using Korvalind.Engine.Timing;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay;

/// <summary>A wall clock the test moves by hand.</summary>
sealed class ManualClock : IWallClock
{
    public DateTimeOffset UtcNow { get; set; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;

    /// <summary>
    /// Rounds to whole ticks of 100 ns, so a frame of 1/60 s moves the clock by 166667 ticks.
    /// </summary>
    public void AdvanceSeconds(double seconds) => UtcNow = UtcNow.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}

/// <summary>Dice that always give the same answers (0 for integers, <see cref="FloatValue"/> for floats).</summary>
sealed class FixedRandom : IRandomSource
{
    public int IntValue { get; set; }
    public float FloatValue { get; set; }

    /// <summary>
    /// The upper bound is exclusive, hence the minus one: with IntValue 5, Range(0, 3) gives 2. An
    /// empty range makes Math.Clamp throw, because its minimum then lies above its maximum.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => Math.Clamp(IntValue, minInclusive, maxExclusive - 1);

    /// <summary>
    /// Here the upper bound can be returned, unlike in the integer version.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive) => Math.Clamp(FloatValue, minInclusive, maxInclusive);

    public float Value => 0f;
}

/// <summary>Songs held in memory: song id → chart, all "built in".</summary>
sealed class MemorySongs : ISongChartSource
{
    /// <summary>
    /// A null value stands for a song that is known by name but whose chart does not load:
    /// GetChartName still finds it, while LoadYimFileFromResources returns null.
    /// </summary>
    public readonly Dictionary<string, SongModel?> Charts = new();
    public readonly Dictionary<string, string> Percents = new();

    public string? GetChartName(string songId) => Charts.ContainsKey(songId) ? songId : null;

    public string? GetStarPercent(string songId) => Percents.TryGetValue(songId, out var p) ? p : null;

    public bool IsLocalAsset(string chartName) => true;

    public string SongYimDownloadPath(string chartName) => "Songs/" + chartName + ".yim";

    /// <summary>
    /// Cuts the first nine characters, the length of the prefix, and looks up the rest:
    /// "SongJson/song" finds "song". The prefix itself is not compared, so a path must carry it.
    /// </summary>
    public SongModel? LoadYimFileFromResources(string resourcePath) =>
        Charts.TryGetValue(resourcePath["SongJson/".Length..], out var m) ? m : null;

    /// <summary>
    /// Charts are served from resources alone, in line with IsLocalAsset being true for every name.
    /// </summary>
    public SongModel? LoadYimFile(string filePath) => null;
}

/// <summary>Everything the battle sent out, in order.</summary>
sealed class BattleRecorder : IBattleEvents, IBattleSteps, IBattleAnalytics, IBattleSound, IBattleViews
{
    public readonly List<object> Events = new();
    public readonly List<GameStepEvent> Steps = new();
    public readonly List<string> Reports = new();
    public readonly List<float> HitSounds = new();
    public readonly List<int> Vibrations = new();
    public readonly List<(int Section, string? Trigger)> StageEffects = new();
    public int Shown;

    // Reused records are copied so that a test sees every publish as it was.
    public void Publish<T>(T evt) where T : class => Events.Add(evt switch
    {
        // Types without an arm here are stored by reference, so a record that the game reuses
        // needs its own arm, or earlier entries would change with later publishes.
        ComboEvent c => new ComboEvent { comboCount = c.comboCount, missCount = c.missCount },
        PlayKeyEffectEvent k => new PlayKeyEffectEvent { keyType = k.keyType, section = k.section },
        ChallengeCoinEvent c => new ChallengeCoinEvent { pos = c.pos, coin = c.coin },
        ChangeSectionEvent s => new ChangeSectionEvent { section = s.section },
        ChangeSectionExEvent s => new ChangeSectionExEvent { section = s.section },
        _ => evt,
    });

    /// <summary>
    /// The song id is dropped; tests compare the order and number of steps.
    /// </summary>
    public void SendStep(GameStepEvent eventId, string? songId) => Steps.Add(eventId);

    public void Report(string eventName, Dictionary<string, object?> values) => Reports.Add(eventName);

    public void HitSound(float delay) => HitSounds.Add(delay);

    public void Vibrate(int type) => Vibrations.Add(type);

    public void StageEffect(int section, string? trigger) => StageEffects.Add((section, trigger));

    public void KeyShown(Key key) => Shown++;

    public IEnumerable<T> Of<T>() => Events.OfType<T>();

    /// <summary>
    /// Reports, StageEffects and Shown are left as they are, so they go on counting over the whole
    /// battle.
    /// </summary>
    public void Clear()
    {
        Events.Clear();
        Steps.Clear();
        HitSounds.Clear();
        Vibrations.Clear();
    }
}

/// <summary>A battle with no scene: a controller, a character and recorders, stepped frame by frame.</summary>
sealed class BattleHarness
{
    public const string SongId = "song";
    public readonly ManualClock Clock = new();
    public readonly FixedRandom Random = new();
    public readonly MemorySongs Songs = new();
    public readonly BattleRecorder Out = new();
    public readonly BattleGlobals Globals = new();
    public readonly GameController Controller;
    public readonly Player Player;

    public BattleHarness(SongModel? chart, Action<BattleGlobals>? setup = null, IBattleSound? sound = null)
    {
        Songs.Charts[SongId] = chart;
        // Runs before the controller is built, so the controller finds the changed globals from
        // its construction on.
        setup?.Invoke(Globals);
        Controller = new GameController(new BattleContext
        {
            Events = Out, Steps = Out, Analytics = Out, Sound = sound ?? Out, Views = Out,
            Globals = Globals, Songs = Songs, Clock = Clock, Random = Random,
        });
        // Player and controller share one clock and one recorder, so their times agree and their
        // output appears in one order.
        Player = new Player(Clock, Out, Out, feedback: Out);
        Controller.Player = Player;
        // Called on the type, not on this player, so each new harness resets it rather than
        // relying on a fresh instance.
        Yim.Korvalind.Player.ResetAttackClock();
    }

    public bool Ready() => Controller.BattleReady(SongId);

    /// <summary>Prepared and started, with the track brought in as the intro does.</summary>
    public BattleHarness Start()
    {
        // The result is ignored here; a test that cares whether preparing worked calls Ready
        // itself.
        Ready();
        Controller.TrackZ = 0f;
        Controller.BattleStart();
        return this;
    }

    public void Frame(float dt = 1f / 60f, BattleTouch touch = default)
    {
        // The clock moves first, so during Update the wall time already includes the dt that is
        // passed in.
        Clock.AdvanceSeconds(dt);
        Controller.Update(dt, touch);
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
            Frame(dt);
    }

    /// <summary>Runs frames until the song clock reaches <paramref name="time"/> seconds.</summary>
    public void RunUntil(float time, float dt = 1f / 60f)
    {
        // The song clock stands still after a fall, so the guard ends the loop after 100000
        // frames. It ends silently, and the caller's asserts have to notice that the time was not
        // reached.
        for (int guard = 0; Controller.GetCurTime() < time && guard < 100000; guard++)
            Frame(dt);
    }

    public void MovePlayerTo(float x) => Player.SetLocalPosition(new Vector3(x, 0f, 0f));
}

/// <summary>Small charts built in code.</summary>
static class Charts
{
    /// <summary>
    /// Type and road are cast to bytes, so they must lie in 0 to 255.
    /// </summary>
    public static KeyModel Key(KeyType type, int time, int road = 1, int duration = 0, int ext = 0) =>
        new() { type = (byte)type, time = time, road = (byte)road, duration = duration, ext = ext };

    public static SongModel Song(int startTime, int endTime, params KeyModel[] keys) => new()
    {
        startTime = startTime,
        endTime = endTime,
        section = [new SectionModel { start = startTime, keys = keys }],
    };

    public static SongModel Sections(int startTime, int endTime, params SectionModel[] sections) => new()
    {
        startTime = startTime,
        endTime = endTime,
        section = sections,
    };

    /// <summary>Notes on the middle lane every <paramref name="spacingMs"/> from <paramref name="firstMs"/>.</summary>
    public static SongModel NoteRun(int count, int firstMs = 2000, int spacingMs = 200, int endTime = 60000, int road = 1)
    {
        // Note i falls at firstMs + i × spacingMs, so the third one is at 2400 ms by default. The
        // end time does not follow the count: a long run needs a later endTime from the caller.
        var keys = new KeyModel[count];
        for (int i = 0; i < count; i++)
            keys[i] = Key(KeyType.NOTE, firstMs + i * spacingMs, road);
        return Song(0, endTime, keys);
    }
}
