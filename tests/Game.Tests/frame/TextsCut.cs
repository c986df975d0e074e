using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;

namespace Korvalind.Game.Tests.frame;

/// <summary>The texts a player sees cut: visible, not empty, and wider or taller than their boxes.</summary>
static class TextsCut
{
    /// <summary>
    /// The cut texts below <paramref name="root"/>, each as "language: path "text"", that <paramref name="counts"/>
    /// (all of them by default) lets through; <paramref name="root"/> must hold some text.
    /// </summary>
    public static IEnumerable<string> Below(HeadlessHost host, GameObject root, string language, Func<Text, bool>? counts = null)
    {
        var found = new List<Text>();
        root.GetComponentsInChildren(found);
        Assert.Contains(found, t => t.Value.Length > 0);
        return found.Where(text => text.Value.Length > 0 && UIAutomation.IsVisible(host.World, text.GameObject) && !TextFit.Fits(host.World, text)
                && (counts == null || counts(text)))
            .Select(text => $"{language}: {UIAutomation.PathOf(text.GameObject)} \"{text.Value}\"")
            .ToList();
    }

    /// <summary>
    /// Each of the panels <paramref name="open"/> opens, in each of the game's languages, left to settle for
    /// <paramref name="settleSeconds"/> and closed again: the texts cut on it.
    /// </summary>
    public static List<string> InEveryLanguage(HeadlessHost host, IEnumerable<Func<UIPanel>> open, float settleSeconds = 0.6f)
    {
        var texts = host.World.FindService<LocalizationManager>()!;
        var cut = new List<string>();
        foreach (var language in texts.Languages)
        {
            Assert.True(texts.SetLanguage(language), language);
            foreach (var opener in open)
            {
                var panel = opener();
                host.RunSeconds(settleSeconds);
                cut.AddRange(Below(host, panel.GameObject, language));
                PanelManager.Instance.ClosePanel(panel.PanelName);
                host.RunFrame();
            }
        }
        return cut;
    }
}
