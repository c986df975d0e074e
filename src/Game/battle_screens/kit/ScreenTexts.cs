using System.Globalization;
using Korvalind.Engine.Core;
using Korvalind.Engine.Localization;

namespace Yim.Korvalind;

/// <summary>The screens' texts by term in the player's language (the term itself where there is none), formatted invariantly.</summary>
public static class ScreenTexts
{
    public static string Term(string term) =>
        World.HasCurrent && World.Current.FindService<LocalizationManager>() is { } texts ? texts.Translate(term) : term;

    public static string Format(string term, params object?[] args) => string.Format(CultureInfo.InvariantCulture, Term(term), args);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
