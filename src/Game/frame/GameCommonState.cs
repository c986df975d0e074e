using System.Numerics;

namespace Yim.Korvalind;

/// <summary>
/// The run-time values every part of one running game shares (the song being played, the quality tier, the
/// guide flags ...). One per world, made on first use; <see cref="GameCommon"/> reaches the current world's.
/// The launcher overwrites several of them from the stored settings at start-up (<see cref="StoredSettings"/>).
/// </summary>
public sealed class GameCommonState
{
    public bool GodMode { get; set; } = false;

    public bool DebugMode { get; set; } = false;

    public float SceneSpeed { get; set; } = 0.1f;

    public bool NotAd { get; set; } = false;

    public bool IsChinese { get; set; } = true;

    public bool Vibrate { get; set; } = true;

    public float Mp3Delay { get; set; } = 0f;

    public bool LiuHai { get; set; } = false;

    public int Quality { get; set; } = 3;

    public Vector3 BattleCameraPosition { get; set; } = new(0f, 4f, -10f);

    public string? TargetSceneType { get; set; }

    public string? SongId { get; set; }

    public string? AdSongId { get; set; }

    public string? ChallengeSongId { get; set; }

    public string? LastPlaySongId { get; set; }

    public string? UnlockSongId { get; set; }

    public int ResultTimes { get; set; } = 0;

    public int FlyCoin { get; set; } = 0;

    public int FlyTowerCoin { get; set; } = 0;

    public int KeyTypeGuideLastFlag { get; set; } = 0;

    public int KeyTypeGuideFlag { get; set; } = 0;

    public bool CameraHdr { get; set; } = false;

    public bool CameraBloom { get; set; } = true;

    public bool FirstRechargeGuide { get; set; } = false;

    public bool ShowRechargeGuide { get; set; } = false;

    public bool NotificationAuth { get; set; } = false;

    public bool GiveScore { get; set; } = false;

    public int LastBattleStars { get; set; } = -1;

    public bool ChallengeWin { get; set; } = false;

    public bool GameLaunched { get; set; } = false;

    public bool HasShowReusltAd { get; set; } = true;

    /// <summary>The screen's size when the values are made: the base of the quality tiers' render resolution.</summary>
    public Vector2 DefaultResolution { get; set; } = ScreenSize.Current();

    public bool IsTowerBattle { get; set; } = false;

    public bool TowerBattleSuccess { get; set; } = false;

    public bool YimFirstOpen { get; set; } = false;

    public int YimStartAppTimes { get; set; } = 0;

    public bool IsStartFirstBattle { get; set; } = false;
}
