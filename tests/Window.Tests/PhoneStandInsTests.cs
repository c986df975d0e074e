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
        try
        {
            Assert.True(CommandLine.TryParse(["--ad-seconds", "0.5", "--notch"], out var options, out _));
            PhoneStandIns.Configure(options);
            using var host = new HeadlessHost();
            Assert.Equal(0.5f, DesktopAdHelper.Current.AdSeconds);
            Assert.True(DeviceUtils.hasLiuhai());

            PhoneStandIns.Configure(new DesktopOptions());
            Assert.Equal(DesktopOptions.DefaultAdSeconds, DesktopAdHelper.DefaultAdSeconds);
            Assert.False(DeviceUtils.hasLiuhai());
        }
        finally
        {
            PhoneStandIns.Configure(new DesktopOptions());
        }
    }
}
