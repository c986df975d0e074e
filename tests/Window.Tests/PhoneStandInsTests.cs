/*
 * Parses a command line and checks that the ad length and the notch arrive where the game reads
 * them.
 */
using Korvalind.Desktop;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests;

public class PhoneStandInsTests
{
    [Fact]
    public void The_ad_length_and_the_notch_of_the_command_line_reach_the_game()
    {
        Assert.True(CommandLine.TryParse(["--ad-seconds", "0.5", "--notch"], out var options, out _));
        using (var host = new HeadlessHost())
        {
            PhoneStandIns.Configure(host.World, options);
            Assert.Equal(0.5f, DesktopAdHelper.Current.AdSeconds);
            Assert.True(DeviceUtils.hasLiuhai());
        }

        // A second host with default options must bring both values back, showing that the first
        // host's settings do not carry over.
        using (var other = new HeadlessHost())
        {
            PhoneStandIns.Configure(other.World, new DesktopOptions());
            Assert.Equal(DesktopOptions.DefaultAdSeconds, DesktopAdHelper.Current.AdSeconds);
            Assert.False(DeviceUtils.hasLiuhai());
        }
    }
}
