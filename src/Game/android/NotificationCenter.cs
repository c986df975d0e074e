using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind.Utils;

/// <summary>
/// Reminds the player to come back: when the application goes to the background or quits it schedules a
/// daily reminder, a sign-in reminder and a free-weapon reminder; when it comes back (and when it starts,
/// which is coming to the foreground too) it cancels them all. A scheduling first cancels what an earlier
/// one left, so a pause followed by a quit leaves one set of reminders, not two. Each fires at the next
/// 12:00, 18:00 or 21:00 local time of the game's clock. The reminders go to the desktop's notification
/// service (<see cref="DesktopNotificationService"/>). The launcher creates it at start-up.
/// </summary>
public sealed class NotificationCenter : PersistentSingleton<NotificationCenter>
{
    public readonly string channelId1 = "daily_channel";
    public readonly string channelId2 = "signin_channel";
    public static readonly string channelId3 = "freeweapon_channel";

    const string ChannelDescription = "Generic notifications";
    const int NoonHour = 12;
    const int EveningHour = 18;
    const int NightHour = 21;

    DesktopNotificationService? notifications;

    /// <summary>The player data the sign-in and free-weapon reminders ask (the container injects it).</summary>
    public IDataService? DataService { get; set; }

    /// <summary>Where the reminders go: the notification file of the current data folder unless another service is set.</summary>
    public DesktopNotificationService Notifications
    {
        get => notifications ??= DesktopNotificationService.ForCurrentDataFolder();
        set => notifications = value;
    }

    public void Init() => Log.Info("NotificationCenter Init");

    protected override void Start()
    {
        RegisterChannel(channelId1);
        RegisterChannel(channelId2);
        RegisterChannel(channelId3);
        Notifications.CancelAllNotifications();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            ScheduleReminders();
        else
            Notifications.CancelAllNotifications();
    }

    protected override void OnApplicationQuit() => ScheduleReminders();

    /// <summary>Replaces whatever is scheduled with this moment's three reminders.</summary>
    public void ScheduleReminders()
    {
        Notifications.CancelAllNotifications();
        DailyNotifications();
        SignInNotifications();
        FreeWeaponNotifications();
    }

    /// <summary>One of two noon texts for 12:00, or, between 12:00 and 18:00, one of two evening texts for 18:00.</summary>
    public void DailyNotifications()
    {
        int k = GameObject.World.Random.Range(0, 2);
        var now = ReminderTime.LocalTimeOfDay(TimeUtils.Clock);
        bool afternoon = now > TimeSpan.FromHours(NoonHour) && now <= TimeSpan.FromHours(EveningHour);
        int pair = afternoon ? k + 2 : k;
        int hour = afternoon ? EveningHour : NoonHour;
        Send(channelId1, NotificationTexts.DailyTitles[pair], NotificationTexts.DailyTexts[pair], hour);
    }

    /// <summary>For a player who has not signed in today and has sign-in days left: 21:00.</summary>
    public void SignInNotifications()
    {
        var data = PlayerData("SignInNotifications");
        if (data == null || data.SignInDay > 6 || SignInCalendar.HasSignedToday(data.SignInTime, TimeUtils.UtcNow))
            return;
        Send(channelId2, NotificationTexts.SignInTitle, NotificationTexts.SignInText, NightHour);
    }

    /// <summary>For a player who does not own weapon 2: 21:00.</summary>
    public void FreeWeaponNotifications()
    {
        var data = PlayerData("FreeWeaponNotifications");
        if (data == null || (data.WeaponDic?.ContainsKey(2) ?? false))
            return;
        Send(channelId3, NotificationTexts.FreeWeaponTitle, NotificationTexts.FreeWeaponText, NightHour);
    }

    void Send(string channelId, string title, string text, int hour) =>
        Notifications.SendNotification(channelId, title, text, ReminderTime.Next(TimeUtils.Clock, hour));

    void RegisterChannel(string id) => Notifications.RegisterChannel(new NotificationChannel(
        id, id, ChannelDescription, Importance: "High", CanBypassDnd: false, CanShowBadge: false,
        EnableLights: false, EnableVibration: false, LockScreenVisibility: "Private"));

    IDataService? PlayerData(string scheduler)
    {
        if (DataService == null)
            Log.Warning($"NotificationCenter.{scheduler}: no player data is injected, no reminder");
        return DataService;
    }
}
