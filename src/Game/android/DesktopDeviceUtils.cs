using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The desktop's answer to the phone's device class: vibration is a debug log line, the machine counts as
/// no low-end device and has no headphones the game knows of, the screen has a notch only when the desktop
/// says so (--notch), the device id is derived from the machine and user names, and the version is the
/// informational version of the program that runs (the entry assembly; the game's when there is none).
/// </summary>
public static class DesktopDeviceUtils
{
    /// <summary>Whether the current game lays its screens out as on a phone with a notch; the desktop sets it from --notch.</summary>
    public static bool HasNotch
    {
        get => World.Current.GetService<DeviceState>().HasNotch;
        set => World.Current.GetService<DeviceState>().HasNotch = value;
    }

    /// <summary>The desktop has no motor: a debug line, formatted only when someone reads debug lines (a battle vibrates on every cut).</summary>
    public static void vibrateWithType(int type)
    {
        if (Log.IsEnabled(LogLevel.Debug))
            Log.Debug($"DeviceUtils.vibrate type {type} ({VibrationName(type)})");
    }

    public static bool isLowEndMachine() => false;

    public static bool isOnWiredHeadphones() => false;

    public static bool isOnWirelessHeadphones() => false;

    public static bool isNotchScreen() => HasNotch;

    /// <summary>A stable id of this machine and user: 32 hex digits of a hash of their names (nothing is sent anywhere).</summary>
    public static string getUDID()
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("Korvalind/" + Environment.MachineName + "/" + Environment.UserName));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    public static string getVersionName() =>
        VersionOf(Assembly.GetEntryAssembly()) ?? VersionOf(GameAssembly.Assembly) ?? "0.0.0";

    /// <summary>The informational version of an assembly without its build metadata ("1.0.0+abc" gives "1.0.0"), or null.</summary>
    public static string? VersionOf(Assembly? assembly)
    {
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
            return null;
        int plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }

    static string VibrationName(int type) => type switch
    {
        1 => "light",
        2 => "medium",
        3 => "heavy",
        _ => "unknown",
    };
}
