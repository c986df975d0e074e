/*
 * Reads the JSON that UiTreeSnapshot makes of the running game's interface and compares it with
 * what is on the screen and what a tap does. Most of the tests launch into the first battle, show
 * a toast, run a frame and then look up entries by name or text in the "widgets" and "taps" lists.
 * The last test goes further: it taps the place the tree gives and then lets UiTreeWriter put the
 * tree into a file.
 */
using System.Text.Json;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>The UI tree for scripted checks: what is visible and tappable, where, in window pixels.</summary>
public class UiTreeTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void A_toast_too_long_for_its_box_reads_as_not_fitting()
    {
        flow.FirstLaunch();
        GameToast.Show("This message is far too long for the toast: its box shows two lines and drops the third one");
        flow.Host.RunFrame();
        // Single throws unless exactly one widget has this name, so a second toast open at the
        // same time would fail the test here.
        var tip = JsonDocument.Parse(UiTreeSnapshot.ToJson(flow.Host.World)).RootElement.GetProperty("widgets").EnumerateArray()
            .Single(w => w.GetProperty("name").GetString() == "TipText");
        Assert.False(tip.GetProperty("fits").GetBoolean());
    }

    [Fact]
    public void In_a_window_with_bars_widgets_and_taps_move_with_the_game_area()
    {
        flow.FirstLaunch();
        GameToast.Show("Hello there");
        flow.Host.RunFrame();
        (float X, float Y) Corner(JsonElement tree, string list, string name)
        {
            // The two lists hold entries of the same shape, so one lookup serves both; only the
            // top left corner is compared, not the size.
            var rect = tree.GetProperty(list).EnumerateArray().Single(w => w.GetProperty("name").GetString() == name).GetProperty("rect");
            return (rect.GetProperty("x").GetSingle(), rect.GetProperty("y").GetSingle());
        }
        var plain = JsonDocument.Parse(UiTreeSnapshot.ToJson(flow.Host.World)).RootElement;
        // No frame runs between the two snapshots, so the origin is the only difference: a corner
        // at (100, 200) must come back as (361, 212).
        flow.Host.World.ScreenOrigin = new System.Numerics.Vector2(261, 12);
        var barred = JsonDocument.Parse(UiTreeSnapshot.ToJson(flow.Host.World)).RootElement;
        foreach (var (list, name) in new[] { ("widgets", "TipText"), ("taps", StartBattleButton.ObjectName) })
        {
            var (x, y) = Corner(plain, list, name);
            var (bx, by) = Corner(barred, list, name);
            Assert.Equal((x + 261, y + 12), (bx, by));
        }
    }

    [Theory]
    [InlineData(LoadScene.LoadFailedTerm)]
    [InlineData(LoadScene.LoadingTerm)]
    public void A_toast_of_the_game_fits_its_box_in_every_language(string term)
    {
        flow.FirstLaunch();
        var texts = flow.Host.World.FindService<LocalizationManager>()!;
        // Pins the number of languages, so that the loop cannot pass by running over an empty or
        // shortened list; a new language means changing this number.
        Assert.Equal(8, texts.Languages.Count);
        foreach (var language in texts.Languages)
        {
            texts.SetLanguage(language);
            // Shown after the language is set, so the text is measured in that language.
            var toast = GameToast.ShowTerm(term);
            flow.Host.RunFrame();
            Assert.True(TextFit.Fits(flow.Host.World, toast.TipText), $"{term} in {language}: \"{toast.TipText.Value}\"");
            // Closed and given a frame to go, so the next language starts with a toast of its own.
            toast.Close();
            flow.Host.RunFrame();
        }
    }

    [Fact]
    public void The_tree_lists_a_toasts_text_and_the_start_button_where_a_tap_reaches_them_and_the_writer_replaces_the_file_whole()
    {
        flow.FirstLaunch();
        var host = flow.Host;
        GameToast.Show("Hello there");
        host.RunFrame();

        var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(host.World)).RootElement;
        Assert.Equal(Constants.BattleScene, tree.GetProperty("scene").GetString());
        Assert.Equal(host.World.Time.FrameCount, tree.GetProperty("frame").GetInt32());
        var tip = tree.GetProperty("widgets").EnumerateArray().Single(w => w.GetProperty("text").GetString() == "Hello there");
        Assert.Equal("UIToastPanel", tip.GetProperty("panel").GetString());
        Assert.StartsWith("UIToastPanel/", tip.GetProperty("path").GetString());
        Assert.False(tip.GetProperty("clickable").GetBoolean());
        Assert.True(tip.GetProperty("fits").GetBoolean());
        // Only texts say whether they fit.
        Assert.All(tree.GetProperty("widgets").EnumerateArray().Where(w => w.GetProperty("path").GetString()!.EndsWith("/Box")),
            w => Assert.False(w.TryGetProperty("fits", out _)));
        var rect = tip.GetProperty("rect");
        Assert.InRange(rect.GetProperty("x").GetSingle(), 0f, host.World.Screen.Width);
        Assert.True(rect.GetProperty("w").GetSingle() > 0f);

        // Single also proves that the start button is the only thing to tap at this moment; the
        // toast's text is not in the list.
        var start = tree.GetProperty("taps").EnumerateArray().Single();
        Assert.Equal(StartBattleButton.ObjectName, start.GetProperty("name").GetString());
        var r = start.GetProperty("rect");
        // The middle of the rect: x 100, y 200, w 80, h 40 gives (140, 220). It is used as it
        // stands for the press, which shows that the tree and the input share their coordinates.
        var centre = new System.Numerics.Vector2(
            r.GetProperty("x").GetSingle() + r.GetProperty("w").GetSingle() / 2f,
            r.GetProperty("y").GetSingle() + r.GetProperty("h").GetSingle() / 2f);
        // Press and release each get a frame, so the game sees the finger down and then up instead
        // of both at once.
        host.Input.Press(centre);
        host.RunFrame();
        host.Input.Release();
        host.RunFrame();
        Assert.True(host.RunUntil(() => flow.StepsHandled(GameStepEvent.StartBattle) == 1, 600));
        // A slashed button takes no more taps.
        Assert.Empty(JsonDocument.Parse(UiTreeSnapshot.ToJson(host.World)).RootElement.GetProperty("taps").EnumerateArray());

        var file = Path.Combine(flow.Game.Folder, "tree", "ui.json");
        var writer = new UiTreeWriter(file);
        host.World.AddModule(writer);
        host.RunFrame();
        var first = JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("frame").GetInt32();
        host.RunSeconds(1.1f);
        // A higher frame number shows that the file was written again within the 1.1 seconds, and
        // parsing it shows that it is complete JSON. The missing .tmp file shows that no half-way
        // file stays beside it.
        Assert.True(JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("frame").GetInt32() > first);
        Assert.False(File.Exists(file + ".tmp"));
    }
}
