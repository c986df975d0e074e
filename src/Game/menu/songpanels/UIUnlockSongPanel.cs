using System.Globalization;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The unlocked song's reveal's data: the song.</summary>
public sealed class UIUnlockSongPanelData : UIPanelData
{
    public string songId = "";
}

/// <summary>
/// The reveal of the song a level-up has just opened, shown by the entry pop-up chain: its level, cover, name
/// and author, its preview, and a button to play it at once. Its close button asks the chain for the next pop-up.
/// </summary>
public sealed partial class UIUnlockSongPanel : GamePanel<UIUnlockSongPanelData>
{
    public const string NAME = "UIUnlockSongPanel";
    public const int CoverSize = 300;
    public const string LevelFormat = "LV.{0}";

    string songId = "";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        songId = mData.songId ?? "";
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.UnlockSong();
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        PlayBtn.OnClick.AddListener(OnPlayBtn);
        if (SongConfirmation.Show(this, songId, SongNameText, AuthorText, SongImg, CoverSize) == null)
            return;
        var config = MainContainer.Container.Resolve<IConfigService>();
        if (config.MainSongListDic.TryGetValue(songId, out var row))
            LevelText.Value = string.Format(CultureInfo.InvariantCulture, LevelFormat, row.level);
    }

    void OnCloseBtn()
    {
        Close();
        PopUIManager.CheckPopUI();
    }

    void OnPlayBtn()
    {
        Close();
        SongConfirmation.Play(songId);
    }

    protected override void OnClose()
    {
        SongConfirmation.StopPreview(songId);
        GameUIKit.ClosePanel();
    }
}
