using System.Numerics;

namespace Yim.Korvalind;

// The battle rules reach the rest of the game only through the seams in this file, so that they run
// with no scene (tests, the chart tool) and the battle scene can plug in its bus, step manager, globals,
// views and sound.

/// <summary>Where the battle publishes its event records (the type-keyed bus in the game).</summary>
public interface IBattleEvents
{
    void Publish<T>(T evt) where T : class;
}

/// <summary>The step messages the battle sends to the battle flow.</summary>
public interface IBattleSteps
{
    void SendStep(GameStepEvent eventId, string? songId);
}

/// <summary>Analytics the battle reports ("YimStartBattle").</summary>
public interface IBattleAnalytics
{
    void Report(string eventName, Dictionary<string, object?> values);
}

/// <summary>The run-time globals the battle reads and writes (the game maps them onto its globals).</summary>
public interface IBattleGlobals
{
    string? SongId { get; }
    string? AdSongId { get; }
    string? ChallengeSongId { get; }
    bool IsTowerBattle { get; }
    /// <summary>Seconds of audio delay waited whenever the music starts or resumes.</summary>
    float Mp3Delay { get; }
    int Quality { get; }
    Vector3 BattleCameraPosition { get; }
    int KeyTypeGuideFlag { get; set; }
    int KeyTypeGuideLastFlag { get; }
    /// <summary>Coins a daily challenge pays for all its notes (the value table's ChallengeCoin).</summary>
    int ChallengeCoin { get; }
    /// <summary>How far the scene root moves per <c>MoveScene</c> call.</summary>
    float SceneSpeed { get; }

    /// <summary>The coin run's layout: rows along the track by three lanes, 1 for a coin.</summary>
    int[,] CoinLayout { get; }
}

/// <summary>A plain holder of the battle's globals, for tools and tests, and the default until the game plugs its own in.</summary>
public sealed class BattleGlobals : IBattleGlobals
{
    public string? SongId { get; set; }
    public string? AdSongId { get; set; }
    public string? ChallengeSongId { get; set; }
    public bool IsTowerBattle { get; set; }
    public float Mp3Delay { get; set; }
    public int Quality { get; set; } = 3;
    public Vector3 BattleCameraPosition { get; set; } = new(0f, 4f, -10f);
    public int KeyTypeGuideFlag { get; set; }
    public int KeyTypeGuideLastFlag { get; set; }
    public int ChallengeCoin { get; set; }
    public float SceneSpeed { get; set; } = 0.1f;
    public int[,] CoinLayout { get; set; } = ZigZagCoins();

    /// <summary>The game's coin run: one coin on every even row of 48, in the lanes 2, 1, 0, 1, ...</summary>
    public static int[,] ZigZagCoins()
    {
        var map = new int[48, 3];
        for (int row = 0; row < 48; row += 2)
            map[row, (row % 8) switch { 0 => 2, 4 => 0, _ => 1 }] = 1;
        return map;
    }
}

/// <summary>What the battle needs to know of a song: its library row, where its chart lies and how to load it.</summary>
public interface ISongChartSource
{
    /// <summary>The library row's chart name (its "json" field), or null when the song is not in the library.</summary>
    string? GetChartName(string songId);

    /// <summary>The library row's star thresholds as JSON array text, or null when there is no row.</summary>
    string? GetStarPercent(string songId);

    /// <summary>True when the built-in chart is current, false when the downloaded file is to be read.</summary>
    bool IsLocalAsset(string chartName);

    /// <summary>Path of the downloaded chart file of the given chart name.</summary>
    string SongYimDownloadPath(string chartName);

    /// <summary>The built-in chart resource ("SongJson/" + name), or null when it is missing or not a whole chart.</summary>
    SongModel? LoadYimFileFromResources(string resourcePath);

    /// <summary>The chart file at the path, or null when it is missing or not a whole chart.</summary>
    SongModel? LoadYimFile(string filePath);
}

/// <summary>Sound cues the battle plays. The delays are relative: seconds from now.</summary>
public interface IBattleSound
{
    void LoadMp3(string songId) { }
    void PlayMp3() { }
    void PauseMp3() { }
    void ResumeMp3(float time) { }
    /// <summary>The worn weapon's hit sound, <paramref name="delay"/> seconds from now (0: at once).</summary>
    void HitSound(float delay) { }
    void EatCoinSound() { }
    void PlayWeaponSound(int weaponId) { }
    void HuiDao() { }
    void ChuNeng() { }
}

/// <summary>
/// What the battle scene shows of the rules: carrier views, effects, camera, scenery, vibration.
/// Every member has an empty default, so the rules run with no scene.
/// </summary>
public interface IBattleViews
{
    /// <summary>A carrier came into the visibility window: take its model from the pools.</summary>
    void KeyShown(Key key) { }

    /// <summary>A carrier's model goes back to its pool (dropped behind the player, or cut away).</summary>
    void KeyHidden(Key key) { }

    /// <summary>A moving obstacle was re-phased to the song clock (its view reads the phase from the key).</summary>
    void KeyAnimationReset(Key key) { }

    /// <summary>A moving obstacle's swing, sweep or spikes stopped (it touched the player).</summary>
    void KeyAnimationStopped(Key key) { }

    /// <summary>A carrier was cut by a charge or the shield, or a note cut: play its cut effect and hit light at <paramref name="pos"/>.</summary>
    void KeyAttacked(Key key, Vector3 pos) { }

    void NoteCut(Note note) { }

    void NoteMaterialChanged(Note note) { }

    void CoinPicked(Coin coin) { }

    void BombRushed(Bomb bomb) { }

    void Vibrate(int type) { }

    /// <summary>The camera punch of a cut note (shake and field-of-view kick).</summary>
    void CameraHit(Vector3 battleCameraPosition) { }

    /// <summary>The track made its first move: the intro's tweens on the track root stop.</summary>
    void TrackStartedMoving() { }

    /// <summary>The camera's move into the battle view at preparation.</summary>
    void CameraToBattleView() { }

    /// <summary>Screen point (x, y pixels, z depth) of a world position, for coin flights.</summary>
    Vector3 WorldToScreenPoint(Vector3 world) => world;

    void StageEffect(int section, string? trigger) { }

    void MoveSceneBg(bool on) { }

    void HideBattleScene() { }

    /// <summary>The map was cleaned: destroy the leftover effects under the temporary root.</summary>
    void ClearTempEffects() { }
}

/// <summary>The seams with nothing behind them: a headless battle.</summary>
public sealed class NullBattleOutputs : IBattleEvents, IBattleSteps, IBattleAnalytics, IBattleSound, IBattleViews
{
    public static readonly NullBattleOutputs Instance = new();

    public void Publish<T>(T evt) where T : class { }

    public void SendStep(GameStepEvent eventId, string? songId) { }

    public void Report(string eventName, Dictionary<string, object?> values) { }
}
