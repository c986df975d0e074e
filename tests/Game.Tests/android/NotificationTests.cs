/*
 * Checks which reminders are scheduled when the game pauses or quits, and that resuming or
 * starting again cancels them. A hand-set clock in a fixed UTC+2 zone and scripted dice make times
 * and texts predictable. Start builds a host and connects the notification center to the player's
 * data; a test then sets the clock, pauses or quits the host and looks at the result. Results are
 * read by a new service from the stored file, so the tests cover what was written and not only
 * what is in memory.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind.Utils;

namespace Korvalind.Game.Tests.Android;

public sealed class NotificationTests : IDisposable
{
    static readonly TimeZoneInfo Zone = ManualWallClock.FixedZone(TimeSpan.FromHours(2));
    readonly DataFolderScope folder = new();
    readonly PlayerFixture player;
    readonly ScriptedRandomSource dice = new();
    HeadlessHost host;

    public NotificationTests()
    {
        player = new PlayerFixture(Local(2024, 5, 14, 10, 0, 0), Zone);
        player.Data.ReadData();
        host = Start();
    }

    public void Dispose()
    {
        // The host goes first because it uses the player's clock and data, and the folder last
        // because the notification file lies in it.
        host.Dispose();
        player.Dispose();
        folder.Dispose();
    }

    static DateTimeOffset Local(int y, int mo, int d, int h, int mi, int s) => new(y, mo, d, h, mi, s, TimeSpan.FromHours(2));

    /// <summary>
    /// Also serves as the second run in the quit test: player, clock and folder carry over, and
    /// only the host is new. The data service is set before Init so that the center has it from the
    /// start.
    /// </summary>
    HeadlessHost Start()
    {
        var started = new HeadlessHost(player.Clock, dice);
        var center = NotificationCenter.Instance;
        center.DataService = player.Data;
        center.Init();
        started.RunFrame();
        return started;
    }

    /// <summary>
    /// Tests speak in local time while the clock holds UTC: 10:00 at +2 is stored as 08:00.
    /// </summary>
    void At(DateTimeOffset local) => player.Clock.UtcNow = local.ToUniversalTime();

    /// <summary>What the notification file holds now, read as a new start would read it.</summary>
    static DesktopNotificationService Stored() => DesktopNotificationService.ForCurrentDataFolder();

    IReadOnlyList<ScheduledNotification> Scheduled(string channel) => Stored().Scheduled.Where(n => n.Channel == channel).ToList();

    [Fact]
    public void Starting_registers_the_three_channels_in_order()
    {
        var channels = Stored().Channels;
        Assert.Equal(["daily_channel", "signin_channel", "freeweapon_channel"], channels.Select(c => c.Id));
        // The id is expected as the second value too, so the channels differ in nothing but their
        // id.
        Assert.All(channels, c => Assert.Equal(
            new NotificationChannel(c.Id, c.Id, "Generic notifications", "High", false, false, false, false, "Private"), c));
    }

    /// <summary>
    /// After 12:00:00 and up to 18:00:00 inclusive, the text pair is 2 + k and the reminder fires
    /// at the next 18:00; at other times the pair is k and it fires at the next noon. A pause
    /// exactly on the hour gets the following day: 12:00:00 gives noon on the 15th, while 12:00:01
    /// gives 18:00 on the 14th.
    /// </summary>
    [Theory]
    [InlineData(15, 0, 0, 0, 2, 14, 18)]
    [InlineData(15, 0, 0, 1, 3, 14, 18)]
    [InlineData(19, 30, 0, 0, 0, 15, 12)]
    [InlineData(10, 0, 0, 1, 1, 14, 12)]
    [InlineData(12, 0, 0, 0, 0, 15, 12)]
    [InlineData(12, 0, 1, 0, 2, 14, 18)]
    [InlineData(18, 0, 0, 1, 3, 15, 18)]
    [InlineData(18, 0, 1, 0, 0, 15, 12)]
    [InlineData(0, 0, 0, 0, 0, 14, 12)]
    public void A_pause_schedules_the_daily_reminder_of_the_time_of_day_for_the_next_noon_or_evening(
        int hour, int minute, int second, int k, int pair, int fireDay, int fireHour)
    {
        At(Local(2024, 5, 14, hour, minute, second));
        // Queued before the pause, because the text is drawn while the pause is handled.
        dice.EnqueueInts(k);
        host.SetPaused(true);

        var daily = Assert.Single(Scheduled("daily_channel"));
        Assert.Equal(NotificationTexts.DailyTitles[pair], daily.Title);
        Assert.Equal(NotificationTexts.DailyTexts[pair], daily.Text);
        Assert.Equal(Local(2024, 5, fireDay, fireHour, 0, 0), daily.FireTime);
        // DateTimeOffset equality compares only the instant, so the local offset needs its own
        // check.
        Assert.Equal(TimeSpan.FromHours(2), daily.FireTime.Offset);
    }

    [Fact]
    public void A_sign_in_reminder_scheduled_at_22_fires_at_21_the_next_day_and_the_free_weapon_one_too()
    {
        player.Data.SignInDay = 3;
        // Signed in yesterday with day 3 of 7 reached, so a reminder is due; at 22:00 today's
        // 21:00 has passed and the next one is on the 15th.
        player.Data.SignInTime = Local(2024, 5, 13, 9, 0, 0).ToUnixTimeSeconds();
        At(Local(2024, 5, 14, 22, 0, 0));
        host.SetPaused(true);

        var signIn = Assert.Single(Scheduled("signin_channel"));
        Assert.Equal(Local(2024, 5, 15, 21, 0, 0), signIn.FireTime);
        Assert.Equal("There is a young lady waiting for you\uFF01\U0001F381", signIn.Title);
        Assert.Equal("Accept\u2705\uFE0F\uFE0F or reject\u274C", signIn.Text);
        var weapon = Assert.Single(Scheduled("freeweapon_channel"));
        Assert.Equal(Local(2024, 5, 15, 21, 0, 0), weapon.FireTime);
        Assert.Equal("Have you tried playing music with a baseball bat?", weapon.Title);
        Assert.Equal("try\u2705\uFE0F\uFE0F or not\u274C", weapon.Text);
    }

    /// <summary>
    /// The reminder is dropped for either of two reasons: the last sign-in was today (6, false), or
    /// day 7 is reached even though it was yesterday (7, true).
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(6, true, false)]
    [InlineData(6, false, true)]
    [InlineData(7, true, true)]
    public void A_player_who_signed_in_today_or_has_signed_all_seven_days_gets_no_sign_in_reminder(int signInDay, bool yesterday, bool none)
    {
        At(Local(2024, 5, 14, 20, 0, 0));
        player.Data.SignInDay = signInDay;
        // Today's first second in local time is still today; yesterday's last second is not.
        player.Data.SignInTime = (yesterday ? Local(2024, 5, 13, 23, 59, 59) : Local(2024, 5, 14, 0, 0, 0)).ToUnixTimeSeconds();
        host.SetPaused(true);
        Assert.Equal(none ? 0 : 1, Scheduled("signin_channel").Count);
        // It is 20:00, so 21:00 of the same day is still ahead.
        if (!none)
            Assert.Equal(Local(2024, 5, 14, 21, 0, 0), Scheduled("signin_channel")[0].FireTime);
    }

    [Fact]
    public void A_player_who_owns_weapon_2_gets_no_free_weapon_reminder()
    {
        player.Data.WeaponDic = new() { { 1, true }, { 2, true } };
        host.SetPaused(true);
        Assert.Empty(Scheduled("freeweapon_channel"));
        // The daily reminder shows that the pause did schedule, so the empty weapon list is not
        // just a pause without effect.
        Assert.Single(Scheduled("daily_channel"));
    }

    [Fact]
    public void Resuming_cancels_every_reminder_and_keeps_the_channels()
    {
        // An old sign-in makes that reminder due as well, so all three kinds exist before the
        // resume.
        player.Data.SignInTime = Local(2024, 5, 1, 9, 0, 0).ToUnixTimeSeconds();
        host.SetPaused(true);
        Assert.Equal(3, Stored().Scheduled.Count);
        host.SetPaused(false);
        Assert.Empty(Stored().Scheduled);
        Assert.Equal(3, Stored().Channels.Count);
    }

    [Fact]
    public void A_pause_then_a_quit_leaves_one_set_of_reminders_and_the_next_start_cancels_them()
    {
        player.Data.SignInTime = Local(2024, 5, 1, 9, 0, 0).ToUnixTimeSeconds();
        host.SetPaused(true);
        At(Local(2024, 5, 14, 16, 0, 0));
        host.NotifyQuit();

        var left = Stored().Scheduled;
        Assert.Equal(["daily_channel", "signin_channel", "freeweapon_channel"], left.Select(n => n.Channel));
        // The pause at 10:00 had set the daily reminder for 12:00. Finding 18:00, with one entry
        // per channel, shows that the quit at 16:00 replaced the earlier set and did not add to
        // it.
        Assert.Equal(Local(2024, 5, 14, 18, 0, 0), left[0].FireTime);
        host.Dispose();

        // Assigned to the field so that Dispose ends the new host; the old one is already gone.
        host = Start();
        Assert.Empty(Stored().Scheduled);
    }

    [Fact]
    public void Fire_times_take_the_zone_offset_of_the_day_they_fire_on()
    {
        var berlin = Clocks.Berlin();
        // The evening before the clocks go forward: 21:00 the next day is summer time.
        var clock = new ManualWallClock(new DateTimeOffset(2024, 3, 30, 22, 0, 0, TimeSpan.FromHours(1)), berlin);
        // The result is 19:00 UTC, 22 hours after the clock's 21:00 UTC. Keeping the +1 offset of
        // the evening before would make it an hour late.
        var fire = ReminderTime.Next(clock, 21);
        Assert.Equal(new DateTimeOffset(2024, 3, 31, 21, 0, 0, TimeSpan.FromHours(2)), fire);
    }

    [Fact]
    public void The_reminder_texts_keep_their_special_characters()
    {
        // Compared as code points, so a character lost or changed by a re-encoding of the source
        // shows up; the doubled 0xFE0F below is part of the expected text.
        Assert.Equal([0xFF01, 0x1F381], NonAscii(NotificationTexts.SignInTitle));
        Assert.Equal([0x2705, 0xFE0F, 0xFE0F, 0x274C], NonAscii(NotificationTexts.SignInText));
        Assert.Equal([0x2705, 0xFE0F, 0xFE0F, 0x274C], NonAscii(NotificationTexts.FreeWeaponText));
        Assert.Equal("Someone can pass \u300ACroatian Rhapsody\u300Bperfectly", NotificationTexts.DailyTexts[3]);
        Assert.Equal(["Are you there?", "Afternoon music", "Are you off work?", "Tell you quietly"], NotificationTexts.DailyTitles);
    }

    static int[] NonAscii(string text)
    {
        var points = new List<int>();
        // A character outside the basic plane takes two chars, so the index skips both. U+1F381 is
        // thus listed once, and ConvertToUtf32 is not called on its second half, where it would
        // throw.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (cp > 127)
                points.Add(cp);
        }
        return points.ToArray();
    }

    [Fact]
    public void A_notification_file_that_cannot_be_read_is_set_aside_and_the_list_starts_empty()
    {
        var path = folder.PathOf(DesktopNotificationService.FileName);
        // Cuts the JSON off in the middle, over the valid file that the constructor's start wrote.
        File.WriteAllText(path, "{\"channels\": [ {\"id\": ");
        using var log = Log.CaptureOnThisThread();
        var service = Stored();
        Assert.Empty(service.Scheduled);
        Assert.True(log.Contains("cannot read notifications.json"));
        Assert.Single(Directory.GetFiles(folder.Root, "notifications.json.corrupt.*"));
        // The service must stay usable after the bad file: a new entry is written and the next
        // reader finds it.
        service.SendNotification("daily_channel", "t", "x", Local(2024, 5, 14, 12, 0, 0));
        Assert.Single(Stored().Scheduled);
    }

    [Fact]
    public void A_list_that_cannot_be_written_leaves_no_temporary_file_and_a_stale_one_is_removed_at_start()
    {
        var path = folder.PathOf(DesktopNotificationService.FileName);
        // A folder where the file belongs: the temporary file is written, but cannot be moved into place.
        File.Delete(path);
        Directory.CreateDirectory(path);
        var service = Stored();
        using (var log = Log.CaptureOnThisThread())
        {
            service.SendNotification("daily_channel", "t", "x", Local(2024, 5, 14, 12, 0, 0));
            Assert.True(log.Contains("cannot write notifications.json"));
        }
        Assert.False(File.Exists(path + ".tmp"));

        // With the path free again, a leftover half-written file is put beside it; building the
        // service is enough to remove it.
        Directory.Delete(path);
        File.WriteAllText(path + ".tmp", "{ half of a list");
        Stored();
        Assert.False(File.Exists(path + ".tmp"));
    }
}
