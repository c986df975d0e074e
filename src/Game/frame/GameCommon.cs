/*
 * Forwards static properties to the values object of whichever world is current, so callers need
 * no reference to a world. The class keeps no copy: each read or write goes through State, which
 * looks the object up again, so once another world is made current the same property reaches that
 * world's value. A world therefore has to be current before the first access, which is why
 * GameBoot.Start calls MakeCurrent first. Starting values live in GameCommonState, and the setters
 * store what they are given with no range check and no change event.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Yim.Korvalind;

/// <summary>
/// The run-time values of the running game, read and written through the current world's
/// <see cref="GameCommonState"/>: two games in one process each have their own.
/// </summary>
public static class GameCommon
{
    /// <summary>The current world's values.</summary>
    public static GameCommonState State => World.Current.GetService<GameCommonState>();

    public static bool GodMode { get => State.GodMode; set => State.GodMode = value; }

    public static bool DebugMode { get => State.DebugMode; set => State.DebugMode = value; }

    public static float SceneSpeed { get => State.SceneSpeed; set => State.SceneSpeed = value; }

    public static bool NotAd { get => State.NotAd; set => State.NotAd = value; }

    public static bool IsChinese { get => State.IsChinese; set => State.IsChinese = value; }

    public static bool Vibrate { get => State.Vibrate; set => State.Vibrate = value; }

    public static float Mp3Delay { get => State.Mp3Delay; set => State.Mp3Delay = value; }

    public static bool LiuHai { get => State.LiuHai; set => State.LiuHai = value; }

    public static int Quality { get => State.Quality; set => State.Quality = value; }

    /// <summary>
    /// Starts at (0, 4, -10). Vector3 is a value type, so the getter hands out a copy: to change
    /// one component, alter a local copy and assign the whole vector back.
    /// </summary>
    public static Vector3 BattleCameraPosition { get => State.BattleCameraPosition; set => State.BattleCameraPosition = value; }

    public static string? TargetSceneType { get => State.TargetSceneType; set => State.TargetSceneType = value; }

    /// <summary>
    /// Null until a song is set, like the other song ids here, so readers must handle null. Setting
    /// one id leaves the others as they were.
    /// </summary>
    public static string? SongId { get => State.SongId; set => State.SongId = value; }

    public static string? AdSongId { get => State.AdSongId; set => State.AdSongId = value; }

    public static string? ChallengeSongId { get => State.ChallengeSongId; set => State.ChallengeSongId = value; }

    public static string? LastPlaySongId { get => State.LastPlaySongId; set => State.LastPlaySongId = value; }

    public static string? UnlockSongId { get => State.UnlockSongId; set => State.UnlockSongId = value; }

    public static int ResultTimes { get => State.ResultTimes; set => State.ResultTimes = value; }

    /// <summary>
    /// An update such as FlyCoin += 5 is a separate read and write through State, not one atomic
    /// step.
    /// </summary>
    public static int FlyCoin { get => State.FlyCoin; set => State.FlyCoin = value; }

    public static int FlyTowerCoin { get => State.FlyTowerCoin; set => State.FlyTowerCoin = value; }

    public static int KeyTypeGuideLastFlag { get => State.KeyTypeGuideLastFlag; set => State.KeyTypeGuideLastFlag = value; }

    public static int KeyTypeGuideFlag { get => State.KeyTypeGuideFlag; set => State.KeyTypeGuideFlag = value; }

    public static bool CameraHdr { get => State.CameraHdr; set => State.CameraHdr = value; }

    public static bool CameraBloom { get => State.CameraBloom; set => State.CameraBloom = value; }

    public static bool FirstRechargeGuide { get => State.FirstRechargeGuide; set => State.FirstRechargeGuide = value; }

    public static bool ShowRechargeGuide { get => State.ShowRechargeGuide; set => State.ShowRechargeGuide = value; }

    public static bool NotificationAuth { get => State.NotificationAuth; set => State.NotificationAuth = value; }

    public static bool GiveScore { get => State.GiveScore; set => State.GiveScore = value; }

    /// <summary>
    /// Starts at -1 rather than 0, so a reader can tell the untouched value from a stored 0.
    /// </summary>
    public static int LastBattleStars { get => State.LastBattleStars; set => State.LastBattleStars = value; }

    public static bool ChallengeWin { get => State.ChallengeWin; set => State.ChallengeWin = value; }

    public static bool GameLaunched { get => State.GameLaunched; set => State.GameLaunched = value; }

    /// <summary>
    /// Starts true, so in a new world a test of this flag passes before any code has set it.
    /// </summary>
    public static bool HasShowReusltAd { get => State.HasShowReusltAd; set => State.HasShowReusltAd = value; }

    /// <summary>
    /// Measured once, when the state object is made, and does not follow later changes of the
    /// screen size by itself.
    /// </summary>
    public static Vector2 DefaultResolution { get => State.DefaultResolution; set => State.DefaultResolution = value; }

    public static bool IsTowerBattle { get => State.IsTowerBattle; set => State.IsTowerBattle = value; }

    public static bool TowerBattleSuccess { get => State.TowerBattleSuccess; set => State.TowerBattleSuccess = value; }

    public static bool YimFirstOpen { get => State.YimFirstOpen; set => State.YimFirstOpen = value; }

    public static int YimStartAppTimes { get => State.YimStartAppTimes; set => State.YimStartAppTimes = value; }

    public static bool IsStartFirstBattle { get => State.IsStartFirstBattle; set => State.IsStartFirstBattle = value; }
}
