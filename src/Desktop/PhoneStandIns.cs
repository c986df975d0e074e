using Yim.Korvalind;

namespace Korvalind.Desktop;

/// <summary>Hands the command line's answers for the phone's services to the game's desktop stand-ins.</summary>
public static class PhoneStandIns
{
    /// <summary>--ad-seconds sets the length of every ad; --notch makes the device report a notch.</summary>
    public static void Configure(DesktopOptions options)
    {
        DesktopAdHelper.DefaultAdSeconds = options.AdSeconds;
        DesktopDeviceUtils.HasNotch = options.Notch;
    }
}
