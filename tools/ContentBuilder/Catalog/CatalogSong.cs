using Korvalind.Tools.ContentBuilder.Charts;
using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Catalog;

/// <summary>One song of the catalogue: what it is called in every language, how it plays and where its files go.</summary>
public sealed class CatalogSong
{
    public required string Id { get; init; }
    public required ulong Seed { get; init; }
    public required int Level { get; init; }
    public required double Bpm { get; init; }
    public required Groove Groove { get; init; }
    public required bool Minor { get; init; }
    public required double Seconds { get; init; }
    public required int Price { get; init; }
    public required int AdPlay { get; init; }
    public required LocalisedText Title { get; init; }
    public required LocalisedText Artist { get; init; }
    /// <summary>Position in the catalogue, from 0.</summary>
    public required int Index { get; init; }
    /// <summary>Built into the game (content/SongJson, content/Mp3) rather than served by the asset server.</summary>
    public required bool BuiltIn { get; init; }

    public string ChartName => "chart_" + Id;
    public string Mp3Name => "music_" + Id;
    public string AuditionFile => "preview_" + Id + ".mp3";
    public string CoverFile => "cover_" + Id + ".png";

    /// <summary>Paths of the chart and the audio on the asset server, relative to its base address.</summary>
    public string ChartServerPath => "songs/" + ChartName + ".yim";
    public string Mp3ServerPath => "mp3/" + Mp3Name + ".mp3";

    public SongBrief Brief => new(Seed, Level, Bpm, Groove, Minor, Seconds);
    public Difficulty Difficulty => new(Level);
}

/// <summary>A text in the seven language columns of the localised song names.</summary>
public sealed record LocalisedText(string EN, string TW, string PT, string KO, string JA, string CN, string ES)
{
    public IEnumerable<string> All => [EN, TW, PT, KO, JA, CN, ES];
}
