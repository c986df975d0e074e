using System.Globalization;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>A cell of the song list: the chapter title of the templates that carry one, and the song cell.</summary>
public sealed class MainSongCellFrame : ListViewCell
{
    public const int LastChapter = 44;

    static readonly string[] ChapterTerms = Enumerable.Range(1, LastChapter)
        .Select(n => "title" + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public MainSongListCell songCell = null!;

    /// <summary>Only the templates with a chapter title have one.</summary>
    public Text? TitleText;

    public override void FillData(object[] data)
    {
        if (TitleText != null && data.Length > 0 && data[0] is int index)
            TitleText.Value = GameToast.Translate(ChapterTerm(index));
        songCell.FillData(data);
    }

    /// <summary>The chapter of item <paramref name="index"/>: four items a chapter, the last chapter 44 from item 172 on.</summary>
    public static int Chapter(int index) => Math.Clamp(index / 4, 0, LastChapter - 1) + 1;

    /// <summary>The term of the chapter title: "title1" to "title44".</summary>
    public static string ChapterTerm(int index) => ChapterTerms[Chapter(index) - 1];
}
