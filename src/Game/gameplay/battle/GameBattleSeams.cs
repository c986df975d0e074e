using System.Numerics;
using Korvalind.Engine.Events;

namespace Yim.Korvalind;

/// <summary>The battle's globals as the game holds them: <see cref="GameCommon"/>, the value table and the constants.</summary>
public sealed class GameCommonBattleGlobals : IBattleGlobals
{
    readonly IConfigService? config;

    public GameCommonBattleGlobals(IConfigService? config) => this.config = config;

    public string? SongId => GameCommon.SongId;
    public string? AdSongId => GameCommon.AdSongId;
    public string? ChallengeSongId => GameCommon.ChallengeSongId;
    public bool IsTowerBattle => GameCommon.IsTowerBattle;
    public float Mp3Delay => GameCommon.Mp3Delay;
    public int Quality => GameCommon.Quality;
    public Vector3 BattleCameraPosition => GameCommon.BattleCameraPosition;

    public int KeyTypeGuideFlag
    {
        get => GameCommon.KeyTypeGuideFlag;
        set => GameCommon.KeyTypeGuideFlag = value;
    }

    public int KeyTypeGuideLastFlag => GameCommon.KeyTypeGuideLastFlag;
    public int ChallengeCoin => config?.ChallengeCoin ?? 0;
    public float SceneSpeed => GameCommon.SceneSpeed;
    public int[,] CoinLayout => Constants.CoinLayout.Map1;
}

/// <summary>The battle's events on the engine's type-keyed bus; its analytics as <see cref="ReportLogEvent"/>.</summary>
public sealed class BusBattleEvents : IBattleEvents, IBattleAnalytics
{
    readonly EventBus bus;

    public BusBattleEvents(EventBus bus) => this.bus = bus;

    public void Publish<T>(T evt) where T : class => bus.Publish(evt);

    public void Report(string eventName, Dictionary<string, object?> values) => bus.Publish(new ReportLogEvent(eventName, values));
}

/// <summary>The battle's steps as <see cref="GameStepMsg"/> through the message centre, to the step manager.</summary>
public sealed class MessageCenterBattleSteps : IBattleSteps
{
    public static readonly MessageCenterBattleSteps Instance = new();

    public void SendStep(GameStepEvent eventId, string? songId) => GameStepMsg.Send(eventId, songId);
}
