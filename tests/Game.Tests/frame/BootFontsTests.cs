/*
 * Boots the game in English and checks which font faces were loaded, so that a start which pulls
 * in a fallback face it does not need is noticed.
 */
using Korvalind.Engine.Fonts;
using Xunit;
using Korvalind.Engine.Localization;

namespace Korvalind.Game.Tests.frame;

/// <summary>What the first screens read of the fonts.</summary>
public class BootFontsTests : IDisposable
{
    readonly GameBootFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_english_start_never_reads_the_chinese_or_korean_fallback_fonts()
    {
        game.BootAndLoad();
        game.Host.RunFrames(30);
        // The font checks mean something only for an English start, so the language is confirmed
        // first.
        Assert.Equal("English", game.Host.World.FindService<LocalizationManager>()!.CurrentLanguage);
        var fonts = FontLibrary.Current;
        Assert.True(fonts.HasLoaded(FontLibrary.SansFace));
        Assert.False(fonts.HasLoaded(FontLibrary.CjkFallbackFace));
        Assert.False(fonts.HasLoaded(FontLibrary.HangulFace));
    }
}
