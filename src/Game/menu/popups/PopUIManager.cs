using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The entry pop-up chain: when the player reaches the menu, and whenever one of its pop-ups closes, it
/// opens the first pop-up that is due, one at a time in a fixed order: sign-in, weapon offer, role offer,
/// tower advert, daily challenge, song unlocked, rating. Once-per-run flags keep most from coming back; the
/// two ad offers come back once per pass at high levels. The flags belong to the running game.
/// The chain opens only in the menu scene, and never while one of its pop-ups, the coin claim or a reveal is
/// still on screen or waiting: each of those asks again when it closes, so the chain goes on from there, one
/// pop-up at a time. Nor does it open over the role choice, which comes before anything else.
/// </summary>
public static class PopUIManager
{
    public const string SignInPanel = "UISignInPanel";
    public const string AdWeaponPanel = "UIAdWeaponPanel";
    public const string AdRolePanel = "UIAdRolePanel";
    public const string TowerShowPanel = "UITowerShowPanel";
    public const string UnlockSongPanel = "UIUnlockSongPanel";
    public const string GuideScorePanel = "UIGuideScorePanel";
    public const int OfferedWeapon = 2;
    public const int OfferedRole = 6;

    public static PopUIState State => World.Current.GetService<PopUIState>();

    /// <summary>Registers how the chain opens a pop-up panel in the running game (its argument: the song of the song reveal, else null).</summary>
    public static void SetOpener(string panelName, Action<string?> open) => State.SetOpener(panelName, open);

    static IDataService Data => MainContainer.Container.Resolve<IDataService>();

    /// <summary>Pop-ups the chain does not open itself but never opens over: the first three ask it again when they close.</summary>
    static readonly string[] AskingPopUps = [UISignInCoinPanel.NAME, UIUnlockDressPanel.NAME, UnlockSongPanel, UIChooseRolePanel.NAME];

    /// <summary>Opens the first pop-up that is due; when none is, a pass of the chain ends.</summary>
    public static void CheckPopUI()
    {
        if (!IsMenuScene())
        {
            Log.Info("PopUIManager.CheckPopUI outside the menu scene: nothing opens");
            return;
        }
        if (PopUpOnScreen() is { } shown)
        {
            Log.Info($"PopUIManager.CheckPopUI {shown} is still on screen: it asks again when it closes");
            return;
        }
        if (CheckSignInUI() || CheckAdWeaponUI() || CheckAdRoleUI() || CheckTowerUI() || CheckChallengeUI()
            || CheckUnlockSongUI() || CheckGuideScoreUI())
            return;
        State.AdWeaponUIAgainFlag = false;
        State.AdRoleUIAgainFlag = false;
    }

    static bool IsMenuScene() => SceneManager.Current.GetActiveScene()?.Name == Constants.MainScene;

    /// <summary>The name of a pop-up of the chain (or one that asks it) that is open or waiting, else null.</summary>
    static string? PopUpOnScreen()
    {
        var panels = PanelManager.Instance;
        foreach (var open in panels.OpenPanels)
        {
            string name = open.PanelName;
            if (State.HasOpener(name) || Array.IndexOf(AskingPopUps, name) >= 0)
                return name;
        }
        return UnlockReveals.Current.HasWaiting ? UIUnlockDressPanel.NAME : null;
    }

    /// <summary>The sign-in calendar: unclaimed days left, not claimed today, and not the very first start on the day of registration.</summary>
    public static bool CheckSignInUI()
    {
        var s = State;
        var data = Data;
        long now = TimeUtils.UtcNow;
        bool firstStartOnRegistrationDay = TimeUtils.IsSameDay(data.RegisterTime, now) && GameCommon.YimStartAppTimes < 2;
        if (s.SignInUIFlag || data.SignInDay > 6 || SignInCalendar.HasSignedToday(data.SignInTime, now) || firstStartOnRegistrationDay)
            return false;
        if (!s.TryOpen(SignInPanel))
            return false;
        s.SignInUIFlag = true;
        return true;
    }

    /// <summary>The weapon offer: weapon 2 not owned; once per run at levels 3 to 7, once per pass from level 8.</summary>
    public static bool CheckAdWeaponUI() => CheckOffer(Data.WeaponDic, OfferedWeapon, Constants.FuncLv_AdWeapon, AdWeaponPanel,
        s => s.AdWeaponUIFlag, s => s.AdWeaponUIFlag = true, s => s.AdWeaponUIAgainFlag, s => s.AdWeaponUIAgainFlag = true);

    /// <summary>The role offer: role 6 not owned; once per run at levels 4 to 7, once per pass from level 8.</summary>
    public static bool CheckAdRoleUI() => CheckOffer(Data.RoleDic, OfferedRole, Constants.FuncLv_AdRole, AdRolePanel,
        s => s.AdRoleUIFlag, s => s.AdRoleUIFlag = true, s => s.AdRoleUIAgainFlag, s => s.AdRoleUIAgainFlag = true);

    static bool CheckOffer(Dictionary<int, bool> owned, int id, int firstLevel, string panel,
        Func<PopUIState, bool> once, Action<PopUIState> setOnce, Func<PopUIState, bool> again, Action<PopUIState> setAgain)
    {
        if (owned.TryGetValue(id, out bool has) && has)
            return false;
        var s = State;
        int level = Data.Level;
        bool firstCase = !once(s) && level >= firstLevel && level < Constants.FuncLv_AdDressAgain;
        bool secondCase = level >= Constants.FuncLv_AdDressAgain && !again(s);
        if (!(firstCase || secondCase) || !s.TryOpen(panel))
            return false;
        if (firstCase)
            setOnce(s);
        else
            setAgain(s);
        return true;
    }

    /// <summary>The tower advert, once per run from level 6.</summary>
    public static bool CheckTowerUI()
    {
        var s = State;
        if (s.TowerUIFlag || Data.Level < Constants.FuncLv_Tower || !s.TryOpen(TowerShowPanel))
            return false;
        s.TowerUIFlag = true;
        return true;
    }

    /// <summary>The daily challenge, once per run from level 7 while today's challenge is not played.</summary>
    public static bool CheckChallengeUI()
    {
        var s = State;
        var data = Data;
        if (s.ChallengeUIFlag || data.Level < Constants.FuncLv_Challenge || TimeUtils.IsSameDay(data.ChallengeTime, TimeUtils.UtcNow))
            return false;
        if (!s.TryOpen(UIChallengePanel.NAME))
            return false;
        s.ChallengeUIFlag = true;
        return true;
    }

    /// <summary>The reveal of the song the last battle unlocked, once.</summary>
    public static bool CheckUnlockSongUI()
    {
        var songId = GameCommon.UnlockSongId;
        if (string.IsNullOrEmpty(songId) || !State.TryOpen(UnlockSongPanel, songId))
            return false;
        GameCommon.UnlockSongId = "";
        return true;
    }

    /// <summary>The rating prompt, once per run from level 8 after a five-star result, until the player has rated.</summary>
    public static bool CheckGuideScoreUI()
    {
        var s = State;
        if (GameCommon.GiveScore || s.GuideScoreUIFlag || Data.Level < Constants.FuncLv_GuideScore || GameCommon.LastBattleStars != 5)
            return false;
        if (!s.TryOpen(GuideScorePanel))
            return false;
        s.GuideScoreUIFlag = true;
        return true;
    }

    /// <summary>The notification prompt is not part of the chain.</summary>
    public static bool CheckNotificationAuth() => false;
}
