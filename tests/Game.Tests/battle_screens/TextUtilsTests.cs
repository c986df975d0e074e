using Korvalind.Engine.Fonts;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>Names fitted with an ellipsis: by a length, and by what a text's rectangle shows.</summary>
public class TextUtilsTests
{
    [Theory]
    [InlineData("Neon Harbor", 15, "Neon Harbor")]
    [InlineData("Fifteen chars!!", 15, "Fifteen chars!!")]
    [InlineData("Sixteen chars!!!", 15, "Sixteen char…")]
    [InlineData("Paper Boat Morning", 15, "Paper Boat M…")]
    [InlineData("a^b c", 15, "a b c")]
    [InlineData("abcdef", 3, "…")]
    [InlineData("abcdef", 1, "…")]
    [InlineData("abcdef", 0, "…")]
    [InlineData("abcdef", -5, "…")]
    [InlineData("abcdef", 4, "a…")]
    [InlineData("", 15, "")]
    public void A_name_longer_than_the_length_keeps_its_first_length_minus_three_characters_and_the_ellipsis(string name, int length, string shown) =>
        Assert.Equal(shown, TextUtils.FitToLength(name, length));

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // "ab" then an emoji (two UTF-16 units): a cut after 3 units would split it.
        string name = "ab\U0001F3B5cdefgh";
        var cut = TextUtils.FitToLength(name, 6);
        Assert.Equal("ab…", cut);
        Assert.False(char.IsHighSurrogate(cut[^2]));
        Assert.Equal("ab\U0001F3B5…", TextUtils.FitToLength(name, 7));
    }

    [Fact]
    public void A_text_shows_a_fitting_name_whole_and_a_longer_one_cut_to_what_its_rectangle_shows()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var root = UIFactory.CreateRect("Root", null);
        root.GameObject.AddComponent<Canvas>();
        var text = UIFactory.CreateText("Name", root, "", 30, TextAnchor.MiddleLeft);
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(1000, 40);

        TextUtils.SetTextWithEllipsis(text, "Neon Harbor Lights");
        Assert.Equal("Neon Harbor Lights", text.Value);

        text.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 40);
        TextUtils.SetTextWithEllipsis(text, "Neon Harbor Lights All Night");
        Assert.EndsWith("…", text.Value);
        Assert.StartsWith("Neon", text.Value);
        Assert.True(text.Value.Length < "Neon Harbor Lights All Night".Length);
        Assert.DoesNotContain("^", text.Value);

        // A one-line label that would let its line run on is cut where its rectangle ends all the same.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 40);
        TextUtils.SetTextWithEllipsis(text, "Neon Harbor Lights All Night");
        Assert.EndsWith("…", text.Value);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;

        // A rectangle too small for even three characters: only the ellipsis, never a negative cut.
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(12, 40);
        TextUtils.SetTextWithEllipsis(text, "Neon Harbor");
        Assert.Equal("…", text.Value);
    }
}
