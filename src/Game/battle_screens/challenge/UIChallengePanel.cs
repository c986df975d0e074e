using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The daily challenge's pop-up: today's song (cover, name, author) and its coin reward, and the button that
/// starts it. With no song of the day (an empty challenge list, or a song the library lacks) only the close
/// button works.
/// </summary>
public sealed partial class UIChallengePanel : GamePanel<UIChallengePanelData>
{
    public const string NAME = "UIChallengePanel";

    string? songId;

    /// <summary>The song the start button starts; null when there is none today.</summary>
    public string? SongId => songId;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        CloseBtn.OnClick.AddListener(OnCloseClicked);
        var config = MainContainer.Container.Resolve<IConfigService>();
        var today = SongOfTheDay.SongId(config, TimeUtils.UtcNow);
        if (today == null || !config.SongLibraryDic.TryGetValue(today, out var song))
        {
            Log.Warning(today == null
                ? "UIChallengePanel the challenge list is empty; there is no song of the day"
                : $"UIChallengePanel the song of the day {today} is not in the song library");
            DoBtn.Interactable = false;
            return;
        }
        songId = today;
        MainContainer.Container.Resolve<IAssetService>().IsLatestAsset(song.json, FileType.YIM, true);
        SongNameText.Value = SongNames.Local(song.name);
        AuthorText.Value = SongNames.Local(song.author);
        CoinText.Value = ScreenTexts.Number((int)(config.ChallengeAdMultiple * config.ChallengeCoin));
        if (!string.IsNullOrEmpty(song.cover))
        {
            SongImage.Texture = null;
            this.StartRoutine(global::Yim.Korvalind.SongImage.ShowSongImage(SongImage, global::Yim.Korvalind.SongImage.CoverUrl(song), 100));
        }
        DoBtn.OnClick.AddListener(OnDoClicked);
    }

    void OnCloseClicked()
    {
        Close();
        PopUIManager.CheckPopUI();
    }

    /// <summary>Starts today's song as the challenge, only when no other start is under way.</summary>
    void OnDoClicked()
    {
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
        if (songId == null || GameCommon.SongId != null)
            return;
        GameCommon.ChallengeSongId = songId;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, songId);
    }

    /// <summary>A pop-up's close: the camera gets its HDR back.</summary>
    protected override void OnClose() => GameUIKit.ClosePanel();
}
