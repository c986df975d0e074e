/*
 * Checks how CommandLine.TryParse turns arguments into DesktopOptions, or refuses them with a
 * message that starts with the offending option or argument. Two tables drive most of it: one
 * pairs accepted arguments with the complete options expected, the other pairs refused ones with
 * the start of their error. Separate tests cover what the tables can't hold: blank values, the
 * user's culture and the usage text.
 */
using System.Globalization;
using Korvalind.Desktop;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Window.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The expected options are compared whole, so a row also proves that options it doesn't name
    /// keep their defaults. This needs DesktopOptions to compare by value. Names are tried both as
    /// "--name value" and "--name=value".
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodArguments => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "/tmp/d"], new DesktopOptions { DataDir = "/tmp/d" } },
        { ["--data-dir=/tmp/with space"], new DesktopOptions { DataDir = "/tmp/with space" } },
        { ["--window", "600x1300"], new DesktopOptions { WindowWidth = 600, WindowHeight = 1300 } },
        { ["--window=375X812"], new DesktopOptions { WindowWidth = 375, WindowHeight = 812 } },
        { ["--frames", "120", "--screenshot", "out/s.png"], new DesktopOptions { Frames = 120, ScreenshotPath = "out/s.png" } },
        { ["--max-fps", "0"], new DesktopOptions { MaxFps = 0 } },
        { ["--max-fps=144"], new DesktopOptions { MaxFps = 144 } },
        { ["--ad-seconds", "0.5"], new DesktopOptions { AdSeconds = 0.5f } },
        { ["--ad-seconds", "0"], new DesktopOptions { AdSeconds = 0f } },
        { ["--notch", "--log-level", "DEBUG"], new DesktopOptions { Notch = true, LogLevel = LogLevel.Debug } },
        { ["--log-level=warning"], new DesktopOptions { LogLevel = LogLevel.Warning } },
        { ["--debug"], new DesktopOptions { Debug = true } },
        { ["--asset-url", "http://127.0.0.1:8080/"], new DesktopOptions { AssetUrl = "http://127.0.0.1:8080/" } },
        { ["--asset-url", "https://cdn.example.org/korvalind/assets"], new DesktopOptions { AssetUrl = "https://cdn.example.org/korvalind/assets" } },
        { ["--asset-url=http://[::1]:9000/a%20b/"], new DesktopOptions { AssetUrl = "http://[::1]:9000/a%20b/" } },
        { ["--ui-tree", "out/tree.json"], new DesktopOptions { UiTreePath = "out/tree.json" } },
        { ["--help"], new DesktopOptions { ShowHelp = true } },
        { ["-h"], new DesktopOptions { ShowHelp = true } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_give_their_options(string[] args, DesktopOptions expected)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A following option is not taken as a value: "--frames --notch" reports a missing value,
    /// while "--frames -5" takes -5 and refuses it as a number. 99999999999 is there because it is
    /// beyond an int's maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--bogus=1", "unknown option --bogus")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --notch", "--frames needs a value")]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--frames 0", "--frames: '0'")]
    [InlineData("--frames -5", "--frames: '-5'")]
    [InlineData("--frames 1.5", "--frames: '1.5'")]
    [InlineData("--frames 99999999999", "--frames: '99999999999'")]
    [InlineData("--max-fps", "--max-fps needs a value")]
    [InlineData("--max-fps -1", "--max-fps: '-1'")]
    [InlineData("--max-fps 59.9", "--max-fps: '59.9'")]
    [InlineData("--max-fps 10001", "--max-fps: '10001'")]
    [InlineData("--window 450", "--window: '450'")]
    [InlineData("--window 450x", "--window: '450x'")]
    [InlineData("--window x975", "--window: 'x975'")]
    [InlineData("--window 10x975", "--window: '10x975'")]
    [InlineData("--window -450x975", "--window: '-450x975'")]
    [InlineData("--ad-seconds 1,5", "--ad-seconds: '1,5'")]
    [InlineData("--ad-seconds NaN", "--ad-seconds: 'NaN'")]
    [InlineData("--ad-seconds 1e3", "--ad-seconds: '1e3'")]
    [InlineData("--ad-seconds 9999", "--ad-seconds: '9999'")]
    [InlineData("--log-level verbose", "--log-level: 'verbose'")]
    [InlineData("--log-level none", "--log-level: 'none'")]
    [InlineData("--screenshot shot.jpg", "--screenshot: 'shot.jpg'")]
    [InlineData("--asset-url ftp://host/x", "--asset-url: 'ftp://host/x'")]
    [InlineData("--asset-url not-a-url", "--asset-url: 'not-a-url'")]
    [InlineData("--notch=yes", "--notch takes no value")]
    [InlineData("--frames 10 --frames 20", "--frames is given more than once")]
    public void Bad_arguments_are_refused_with_a_message_that_names_them(string joined, string message)
    {
        // A row is split at its spaces, so "--frames 0" becomes two arguments and "--frames="
        // stays one. A value that itself contains a space can't be written in this table. Only the
        // start of the message is fixed; the wording after it may change.
        Assert.False(CommandLine.TryParse(joined.Split(' '), out _, out var error));
        Assert.StartsWith(message, error);
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("\t")]
    public void A_blank_data_folder_is_a_bad_value_not_the_default_folder(string blank)
    {
        // The blank goes in as an argument of its own, which splitting a joined string at spaces
        // could not produce.
        Assert.False(CommandLine.TryParse(["--data-dir", blank], out _, out var error));
        // The colon marks the message for a bad value, as opposed to "needs a value" for a missing
        // one.
        Assert.StartsWith("--data-dir: ", error);
    }

    [Fact]
    public void Numbers_are_read_the_same_whatever_the_user_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes the decimal mark as a comma and groups digits with a point. A parser that
        // followed the culture could read 2.25 as 225 and accept 2,25 as two and a quarter.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.True(CommandLine.TryParse(["--ad-seconds", "2.25"], out var options, out _));
            Assert.Equal(2.25f, options.AdSeconds);
            Assert.False(CommandLine.TryParse(["--ad-seconds", "2,25"], out _, out _));
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread would run under
            // the German culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        // This list is kept by hand: an option added to the parser is checked here only once its
        // name is added too.
        foreach (var option in new[] { "--data-dir", "--asset-url", "--window", "--frames", "--max-fps", "--screenshot", "--ad-seconds", "--notch", "--debug", "--log-level", "--ui-tree", "--help" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
