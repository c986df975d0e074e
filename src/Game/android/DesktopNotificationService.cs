using System.Text.Json;
using System.Text.Json.Serialization;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;

namespace Yim.Korvalind.Utils;

/// <summary>A notification channel as the phone registers it.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    string Importance,
    bool CanBypassDnd,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    string LockScreenVisibility);

/// <summary>A reminder waiting for its time: title, text and the local time it fires at (with the zone's offset).</summary>
public sealed record ScheduledNotification(string Channel, string Title, string Text, DateTimeOffset FireTime);

/// <summary>
/// The desktop's local notifications: the registered channels and the scheduled reminders are kept in
/// "notifications.json" in the data folder (written whole through a temporary file, so a crash leaves the
/// old or the new list, never half of one) and every change is logged. Nothing pops up on the desktop;
/// the file is what a reminder service would work from. A file that cannot be read is set aside as
/// "notifications.json.corrupt.&lt;unix time&gt;" with a log line and the list starts empty. Without a data
/// folder the lists live in memory only.
/// </summary>
public sealed class DesktopNotificationService
{
    public const string FileName = "notifications.json";

    static JsonSerializerOptions JsonOptions => NotificationJsonContext.Default.Options;

    readonly string? path;
    readonly List<NotificationChannel> channels = new();
    readonly List<ScheduledNotification> scheduled = new();

    /// <summary>Keeps its lists in <paramref name="filePath"/> (null: in memory only), starting from what the file holds.</summary>
    public DesktopNotificationService(string? filePath)
    {
        path = filePath;
        Load();
    }

    /// <summary>Over the file in the data folder current on this thread, or in memory when none is open.</summary>
    public static DesktopNotificationService ForCurrentDataFolder()
    {
        if (AppStorage.HasCurrent)
            return new DesktopNotificationService(AppStorage.Current.Folder.GetPath(FileName));
        Log.Warning("DesktopNotificationService: no data folder is open, reminders are kept in memory only");
        return new DesktopNotificationService(null);
    }

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    /// <summary>Registers a channel; registering an id again replaces it.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        int at = channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0)
            channels[at] = channel;
        else
            channels.Add(channel);
        Log.Info($"NotificationCenter channel {channel.Id} registered");
        Save();
    }

    public void SendNotification(string channelId, string title, string text, DateTimeOffset fireTime)
    {
        if (!channels.Exists(c => c.Id == channelId))
            Log.Warning($"NotificationCenter send on {channelId}: no such channel is registered");
        scheduled.Add(new ScheduledNotification(channelId, title, text, fireTime));
        Log.Info($"NotificationCenter scheduled on {channelId} for {fireTime.ToString("yyyy-MM-dd HH:mm:ss zzz", System.Globalization.CultureInfo.InvariantCulture)}: {title}");
        Save();
    }

    /// <summary>Cancels every reminder, scheduled or shown.</summary>
    public void CancelAllNotifications()
    {
        int count = scheduled.Count;
        scheduled.Clear();
        Log.Info($"NotificationCenter cancelled all notifications ({count} scheduled)");
        Save();
    }

    void Load()
    {
        if (path == null)
            return;
        // A temporary file left by a run that stopped between writing it and moving it into place.
        DeleteQuietly(TempPath);
        if (!File.Exists(path))
            return;
        try
        {
            var file = JsonSerializer.Deserialize<NotificationFile>(File.ReadAllText(path), JsonOptions)
                ?? throw new JsonException("the file holds null");
            if (file.Channels == null || file.Scheduled == null || file.Channels.Contains(null!) || file.Scheduled.Contains(null!))
                throw new JsonException("a list or an entry is missing");
            channels.AddRange(file.Channels);
            scheduled.AddRange(file.Scheduled);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".corrupt." + DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.Warning($"DesktopNotificationService cannot read {FileName} ({e.Message}); kept as {Path.GetFileName(aside)}, starting with no reminders");
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"DesktopNotificationService cannot set {FileName} aside: {moveError.Message}");
            }
        }
    }

    void Save()
    {
        if (path == null)
            return;
        var temp = TempPath;
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(new NotificationFile { Channels = [.. channels], Scheduled = [.. scheduled] }, JsonOptions));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DesktopNotificationService cannot write {FileName}: {e.Message}");
            DeleteQuietly(temp);
        }
    }

    string TempPath => path + ".tmp";

    static void DeleteQuietly(string file)
    {
        try
        {
            if (File.Exists(file))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DesktopNotificationService cannot remove {Path.GetFileName(file)}: {e.Message}");
        }
    }

}

/// <summary>The whole of "notifications.json".</summary>
sealed class NotificationFile
{
    public List<NotificationChannel> Channels { get; set; } = new();

    public List<ScheduledNotification> Scheduled { get; set; } = new();
}

/// <summary>The reminder file's serialisation code, made at build time: the first start writes the file before its first frame.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(NotificationFile))]
sealed partial class NotificationJsonContext : JsonSerializerContext;
