using Korvalind.Engine.Core;
using Yim.Korvalind;

namespace Korvalind.Desktop;

/// <summary>Hands the command line's answers for the phone's services to the game's desktop stand-ins.</summary>
public static class PhoneStandIns
{
    /// <summary>--ad-seconds sets the length of the world's ads; --notch makes its device report a notch; --debug gives it the debug tools.</summary>
    public static void Configure(World world, DesktopOptions options)
    {
        world.GetModule<DesktopAdHelper>().AdSeconds = options.AdSeconds;
        world.GetService<DeviceState>().HasNotch = options.Notch;
        world.GetService<DeviceState>().DebugTools = options.Debug;
    }
}
