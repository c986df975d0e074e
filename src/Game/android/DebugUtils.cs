namespace Yim.Korvalind;

/// <summary>
/// The crash-report bridge: the launcher's log hooks hand it every logged exception, from any thread.
/// Behind <see cref="reportError"/> stands the desktop's crash reporter, <see cref="DesktopDebugUtils"/>.
/// </summary>
public static class DebugUtils
{
    /// <summary>The phone-side class the reports go to; on the desktop <see cref="DesktopDebugUtils"/> plays its part.</summary>
    public const string JavaClass = "com.zq.korva.lind.DebugUtils";

    /// <summary>Reports one exception: the log text and its stack trace. Safe from any thread.</summary>
    public static void reportError(string condition, string stackTrace) => DesktopDebugUtils.reportError(condition, stackTrace);

    /// <summary>Does nothing: the game keeps no user properties for its reports.</summary>
    public static void setUserProperty(string key, string value) { }
}
