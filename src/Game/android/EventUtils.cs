namespace Yim.Korvalind.Utils;

/// <summary>
/// The analytics bridge: one event is a name and a compact JSON object of its parameters. Its only caller
/// is the launcher's analytics relay. Behind <see cref="logEvent"/> stands the desktop's analytics side,
/// <see cref="DesktopEventUtils"/>.
/// </summary>
public static class EventUtils
{
    /// <summary>The phone-side class the events go to; on the desktop <see cref="DesktopEventUtils"/> plays its part.</summary>
    public const string JavaClass = "com.zq.korva.lind.EventUtils";

    /// <summary>Longest event name the analytics side takes.</summary>
    public const int MaxEventNameLength = 40;

    /// <summary>Cuts the name to its first 40 characters when it is longer, then sends the event.</summary>
    public static void LogEvent(string eventName, string jsonData) => logEvent(CutName(eventName), jsonData);

    public static void logEvent(string eventName, string jsonData) => DesktopEventUtils.logEvent(eventName, jsonData);

    /// <summary>The first 40 characters of the name (39 when the 40th would split a surrogate pair).</summary>
    public static string CutName(string? eventName)
    {
        if (eventName == null)
            return "";
        if (eventName.Length <= MaxEventNameLength)
            return eventName;
        int length = char.IsHighSurrogate(eventName[MaxEventNameLength - 1]) ? MaxEventNameLength - 1 : MaxEventNameLength;
        return eventName[..length];
    }
}
