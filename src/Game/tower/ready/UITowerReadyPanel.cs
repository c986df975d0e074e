using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

public sealed class UITowerReadyPanelData : UIPanelData
{
}

/// <summary>
/// The pop-up of the floor the climb stands at: the floor, its song and the floor's first-clear reward. Its
/// begin button starts the floor's battle; after a lost floor it reads as a retry and first takes a ticket
/// (without one, a toast and the ticket pop-up instead). A song the library lacks leaves only the close button.
/// </summary>
public sealed partial class UITowerReadyPanel : GamePanel<UITowerReadyPanelData>
{
    public const string NAME = "UITowerReadyPanel";

    string? songId;

    /// <summary>The song the begin button starts; null when the floor's song is not in the library.</summary>
    public string? SongId => songId;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        CloseBtn.OnClick.AddListener(() =>
        {
            Click();
            Close();
        });
        var data = MainContainer.Container.Resolve<IDataService>();
        var config = MainContainer.Container.Resolve<IConfigService>();
        int floor = data.TowerLevel;
        var rows = config.TowerSongList;
        if (floor < 0 || floor >= rows.Count || rows[floor].songs.Length == 0)
        {
            Log.Warning($"UITowerReadyPanel the tower song table has no songs for floor index {floor}; the floor cannot start");
            return;
        }
        var row = rows[floor];
        Log.Info("song.songs[0] ==== " + row.songs[0]);
        string id = string.IsNullOrEmpty(data.TowerSong) ? row.songs[0] : data.TowerSong;
        Log.Info("songid ==== " + id);
        if (!config.SongLibraryDic.TryGetValue(id, out var song))
        {
            Log.Warning($"UITowerReadyPanel the floor's song {id} is not in the song library; the floor cannot start");
            return;
        }
        songId = id;
        if (!string.IsNullOrEmpty(song.cover))
        {
            SongImage.Texture = null;
            this.StartRoutine(global::Yim.Korvalind.SongImage.ShowSongImage(SongImage, global::Yim.Korvalind.SongImage.CoverUrl(song), 100));
        }
        SongNameText.Value = SongNames.Local(song.name);
        AuthorNameText.Value = SongNames.Local(song.author);
        var rewards = config.TowerRewardCnf;
        CoinText.Value = TowerMapTexts.Reward(rewards.GetRewardCoin(floor));
        TowerCoinText.Value = TowerMapTexts.Reward(rewards.GetRewardTowerCoin(floor));
        LevelText.Value = ScreenTexts.Format(TowerTerms.Floor, row.id);
        BeginButton.OnClick.AddListener(OnBegin);
        bool retry = data.TowerNeedContinue;
        ContinueText.GameObject.SetActive(retry);
        NomalText.GameObject.SetActive(!retry);
    }

    /// <summary>
    /// Starts the floor: a retry first takes its ticket. The battle runs as the tower's alone: a challenge or
    /// ad song noted earlier is dropped, so the battle can neither pay nor route as one of those.
    /// </summary>
    void OnBegin()
    {
        Click();
        if (songId == null)
            return;
        var data = MainContainer.Container.Resolve<IDataService>();
        if (!TowerRun.PayAttempt(data))
        {
            GameToast.ShowTerm(TowerTerms.NoTicket);
            GameUIKit.OpenPanel<UITowerTicketPanel>(PanelLevel.PopUI, new UITowerTicketPanelData());
            Close();
            return;
        }
        Close();
        GameCommon.ChallengeSongId = null;
        GameCommon.AdSongId = null;
        GameCommon.IsTowerBattle = true;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, songId);
    }

    /// <summary>A pop-up's close: the camera gets its HDR back.</summary>
    protected override void OnClose() => GameUIKit.ClosePanel();

    static void Click()
    {
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
    }
}
