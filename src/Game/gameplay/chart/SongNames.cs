using Korvalind.Engine.Core;
using Korvalind.Engine.Localization;

namespace Yim.Korvalind;

/// <summary>Song and author names in the player's language: the LanguageMusic table's column of the current language.</summary>
public static class SongNames
{
    /// <summary>The name as the current game shows it (the name itself when the table has no row or the language no column).</summary>
    public static string Local(string name)
    {
        if (!World.HasCurrent || !MainContainer.IsCreated)
            return name;
        var table = MainContainer.Container.Resolve<IConfigService>().LanguageMusic;
        var language = World.Current.FindService<LocalizationManager>()?.CurrentLanguage ?? LocalizationManager.DefaultLanguage;
        // As SongUtils.GetSongLocalName, without a lookup delegate made per name: lists ask for names as they scroll.
        var column = SongUtils.LanguageColumn(language);
        return column == null ? name : Column(table, name, column) ?? name;
    }

    static string? Column(Dictionary<string, LanguageMusicModel> table, string name, string column)
    {
        if (!table.TryGetValue(name, out var row))
            return null;
        return column switch
        {
            "EN" => row.EN,
            "TW" => row.TW,
            "PT" => row.PT,
            "KO" => row.KO,
            "JA" => row.JA,
            "CN" => row.CN,
            "ES" => row.ES,
            _ => null,
        };
    }
}
