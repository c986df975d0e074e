using System.Globalization;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The song cell's buttons: they act for the song of the last fill.</summary>
public sealed partial class MainSongListCell
{
    static void Click()
    {
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
    }

    /// <summary>The whole cell: the first active of play, buy and lock.</summary>
    void OnCellClick()
    {
        foreach (var target in cellTargets)
        {
            if (target.GameObject.ActiveSelf)
            {
                target.OnClick.Invoke();
                return;
            }
        }
    }

    void OnPlayClick()
    {
        if (songId.Length == 0)
            return;
        // A song of the list is never the daily challenge, an ad play or a tower floor.
        GameCommon.AdSongId = null;
        GameCommon.ChallengeSongId = null;
        GameCommon.IsTowerBattle = false;
        Click();
        if (string.IsNullOrEmpty(GameCommon.SongId))
            GameStepMsg.Send(GameStepEvent.ValidateSongId, songId);
    }

    void OnBuyClick()
    {
        if (songId.Length == 0)
            return;
        if (Data.BuySong(songId))
        {
            EventBus.Current.Publish(new ReportLogEvent(AnalyticsKey.YimBuySongSuccess,
                new Dictionary<string, object?> { { "songId", songId } }));
            GameUIKit.OpenPanel<UIBoughtSongPanel>(PanelLevel.PopUI, new UIBoughtSongPanelData { songId = songId });
            FillData([CellIndex]);
            return;
        }
        GameUIKit.OpenPanel<UICoinPanel>(PanelLevel.PopUI, new UICoinPanelData());
    }

    void OnLockClick()
    {
        Click();
        string? previous = Config.GetSongIdByLevel(level - 1);
        string name = "";
        if (previous != null && Config.SongLibraryDic.TryGetValue(previous, out var song))
            name = SongNames.Local(song.name);
        else
            Log.Warning($"MainSongListCell no main-line song of level {level - 1} before song {songId}");
        GameToast.Show(string.Format(CultureInfo.InvariantCulture, GameToast.Translate(LockTerm), name));
    }

    public const string LockTerm = "jiesuogequxxx";

    void OnAdClick()
    {
        if (songId.Length == 0)
            return;
        Click();
        GameCommon.AdSongId = songId;
        GameCommon.ChallengeSongId = null;
        GameCommon.IsTowerBattle = false;
        AdPlayer.ShowRewardAd(Constants.AdPlayAdSongRewardAd);
    }

    void OnListenClick()
    {
        if (songId.Length == 0 || !SoundPlayer.HasInstance)
            return;
        ListenStartImg.SpriteName = MenuSprites.PreviewPause;
        SoundPlayer.Instance.PlayTrailMp3(songId);
    }

    /// <summary>The item index of the last fill (the frame passes it on).</summary>
    int CellIndex => cellIndex;
}
