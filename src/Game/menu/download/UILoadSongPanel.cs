using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The pop-up over a start whose song files are missing or outdated: the chart's and the audio's downloads in
/// one bar, and the start taken up again (15001) once every file has arrived. A failed file stays listed, so
/// the start never goes on from here; the song id is cleared, so the next tap on a play button starts afresh.
/// Closing it leaves the downloads running.
/// </summary>
public sealed partial class UILoadSongPanel : GamePanel<UILoadSongPanelData>
{
    public const string NAME = "UILoadSongPanel";
    public const int CoverSize = 300;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        this.Subscribe<DownloadSongAssetEvent>(OnDownloadSongAssetEvent);
        this.Subscribe<DownloadSongAssetResultEvent>(OnDownloadSongAssetResultEvent);
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        ScreenKit.SetBar(ProcessBar, 0f);
        ProcessText.Value = SongDownloadProgress.StartText;

        var config = MainContainer.Container.Resolve<IConfigService>();
        if (!config.SongLibraryDic.TryGetValue(mData.songId, out var song))
        {
            Log.Warning($"UILoadSongPanel song {mData.songId} is not in the song library: the bar shows without names or cover");
            return;
        }
        SongNameText.Value = SongNames.Local(song.name);
        AuthorText.Value = SongNames.Local(song.author);
        if (!string.IsNullOrEmpty(song.cover))
            this.StartRoutine(SongImage.ShowSongImage(SongImg, SongImage.CoverUrl(song), CoverSize));
    }

    void OnDownloadSongAssetEvent(DownloadSongAssetEvent e)
    {
        var files = mData.resInfo;
        if (files.ContainsKey(e.url))
            files[e.url] = e;
        if (SongDownloadProgress.TryShare(files, out float share))
        {
            ScreenKit.SetBar(ProcessBar, share);
            ProcessText.Value = SongDownloadProgress.Text(ProcessBar.FillAmount);
        }
    }

    void OnDownloadSongAssetResultEvent(DownloadSongAssetResultEvent e)
    {
        var files = mData.resInfo;
        if (files.ContainsKey(e.url))
        {
            if (e.success)
            {
                files.Remove(e.url);
            }
            else
            {
                Log.Info($"UILoadSongPanel {e.url} failed ({e.code}): this start ends here, the next tap starts afresh");
                GameCommon.SongId = null;
            }
        }
        if (files.Count == 0)
            GameStepMsg.Send(GameStepEvent.ValidateSongId, GameCommon.SongId);
    }

    /// <summary>
    /// Abandons the start, unless a first battle left early is still on screen: then the player goes home.
    /// From any other scene going home would load a second menu, so the start is abandoned there too.
    /// </summary>
    void OnCloseBtn()
    {
        bool firstBattleOnScreen = MainContainer.Container.Resolve<IDataService>().BattleCount == 0
            && SceneManager.Current.GetActiveScene().Name == Constants.BattleScene;
        Close();
        if (firstBattleOnScreen)
            GameStepMsg.Send(GameStepEvent.BackHome, null, 0);
        else
            AbandonStart();
    }

    /// <summary>The start ends here; in the menu the player is left with its main panel, whatever opened this.</summary>
    static void AbandonStart()
    {
        GameStepManager.ClearStartFlags();
        MainScene.InActiveScene()?.ShowMainMenuIfHidden();
    }

    /// <summary>A pop-up's close: the camera gets its HDR back. The downloads go on.</summary>
    protected override void OnClose() => GameUIKit.ClosePanel();
}
