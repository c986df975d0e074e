using Korvalind.Engine.Core;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The one-line toast, opened through <see cref="GameUIKit"/> at the toast level.</summary>
public static class GameToast
{
    public static UIToastPanel Show(string text) =>
        GameUIKit.OpenPanel<UIToastPanel>(PanelLevel.Toast, new UIToastPanelData(text));

    /// <summary>The toast with the current language's text of a localisation term.</summary>
    public static UIToastPanel ShowTerm(string term) => Show(Translate(term));

    public static string Translate(string term) =>
        World.HasCurrent && World.Current.FindService<LocalizationManager>() is { } texts ? texts.Translate(term) : term;
}
