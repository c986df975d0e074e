using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The bought song's confirmation's data: the song.</summary>
public sealed class UIBoughtSongPanelData : UIPanelData
{
    public string songId = "";
}

/// <summary>
/// The confirmation of a song just bought (with coins from the song list, or by an ad): its cover, name and
/// author, its preview, and a button to play it at once.
/// </summary>
public sealed partial class UIBoughtSongPanel : GamePanel<UIBoughtSongPanelData>
{
    public const string NAME = "UIBoughtSongPanel";
    public const int CoverSize = 500;

    string songId = "";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        songId = mData.songId ?? "";
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.BuySong();
        CloseBtn.OnClick.AddListener(Close);
        PlayBtn.OnClick.AddListener(OnPlayBtn);
        SongConfirmation.Show(this, songId, SongNameText, AuthorText, SongImg, CoverSize);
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
