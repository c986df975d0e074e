using System.Numerics;
using Korvalind.Engine.Core;

/// <summary>
/// Process-wide run-time globals shared by every part of the game. The launcher overwrites several of
/// them from the stored settings at start-up (<see cref="Yim.Korvalind.StoredSettings"/>).
/// </summary>
public static class GameCommon
{
    public static bool GodMode = false;
    public static bool DebugMode = false;
    public static float SceneSpeed = 0.1f;
    public static bool NotAd = false;
    public static bool IsChinese = true;
    public static bool Vibrate = true;
    public static float Mp3Delay = 0f;
    public static bool LiuHai = false;
    public static int Quality = 3;
    public static Vector3 BattleCameraPosition = new(0f, 4f, -10f);
    public static string? TargetSceneType;
    public static string? SongId;
    public static string? AdSongId;
    public static string? ChallengeSongId;
    public static string? LastPlaySongId;
    public static string? UnlockSongId;
    public static int ResultTimes = 0;
    public static int FlyCoin = 0;
    public static int FlyTowerCoin = 0;
    public static int KeyTypeGuideLastFlag = 0;
    public static int KeyTypeGuideFlag = 0;
    public static bool CameraHdr = false;
    public static bool CameraBloom = true;
    public static bool FirstRechargeGuide = false;
    public static bool ShowRechargeGuide = false;
    public static bool NotificationAuth = false;
    public static bool GiveScore = false;
    public static int LastBattleStars = -1;
    public static bool ChallengeWin = false;
    public static bool GameLaunched = false;
    public static bool HasShowReusltAd = true;
    public static Vector2 DefaultResolution = CurrentResolution();
    public static bool IsTowerBattle = false;
    public static bool TowerBattleSuccess = false;
    public static bool YimFirstOpen = false;
    public static int YimStartAppTimes = 0;
    public static bool IsStartFirstBattle = false;

    static Vector2 CurrentResolution()
    {
        if (!World.HasCurrent)
            return new Vector2(Yim.Korvalind.Constants.ResolutionWidth, Yim.Korvalind.Constants.ResolutionHeight);
        var screen = World.Current.Screen;
        return new Vector2(screen.Width, screen.Height);
    }
}
