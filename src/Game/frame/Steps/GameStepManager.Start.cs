using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

// The start chain: from a song's play button to the battle scene (15001 to 15004).
public sealed partial class GameStepManager
{
    public const string NoEnergyTerm = "nengliangbuzhu";

    /// <summary>15001: the song must be in the song library.</summary>
    void ValidateSongId(string? songId)
    {
        if (!string.IsNullOrEmpty(songId) && ConfigService.SongLibraryDic.ContainsKey(songId))
        {
            GameStepMsg.Send(GameStepEvent.CheckEnerge, songId);
            return;
        }
        Log.Warning($"GameStepManager.ValidateSongId {songId ?? "(none)"} is not in the song library; the start ends");
        ClearStartFlags();
    }

    /// <summary>15002: outside the tower, and unless the song is played for an ad, a start needs energy.</summary>
    void CheckEnerge(string? songId)
    {
        if (string.IsNullOrEmpty(GameCommon.AdSongId) && DataService.Energy <= 0 && !GameCommon.IsTowerBattle)
        {
            ClearStartFlags();
            Screens.OpenEnergyPanel();
            GameToast.ShowTerm(NoEnergyTerm);
            return;
        }
        GameStepMsg.Send(GameStepEvent.CheckSongAssets, songId);
    }

    /// <summary>15003: both song files must be listed; those missing or outdated are fetched by the download panel.</summary>
    void CheckSongAssets(string? songId)
    {
        if (songId == null || !ConfigService.SongLibraryDic.TryGetValue(songId, out var song))
        {
            Log.Error($"GameStepManager.CheckSongAssets {songId ?? "(none)"} is not in the song library");
            ClearStartFlags();
            return;
        }
        var jsonAsset = AssetService.GetAssetVersionInfo(song.json);
        string? message = null;
        AssetItemVersionModel? mp3Asset = null;
        if (jsonAsset == null)
            message = "GameStepManager.CheckAssets jsonAsset == null, jsonFilename = " + song.json;
        else if ((mp3Asset = AssetService.GetAssetVersionInfo(song.mp3)) == null)
            message = "GameStepManager.CheckAssets mp3Asset == null, mp3Filename = " + song.mp3;
        if (message != null)
        {
            Log.Error(message);
            GameToast.Show(message);
            ClearStartFlags();
            return;
        }

        // Both questions are asked, so that each file that is not current starts downloading now.
        bool jsonLatest = AssetService.IsLatestAsset(song.json, FileType.YIM, true);
        bool mp3Latest = AssetService.IsLatestAsset(song.mp3, FileType.MP3, true);
        if (jsonLatest && mp3Latest)
        {
            GameStepMsg.Send(GameStepEvent.LoadBattleScene, songId);
            return;
        }
        var data = new UILoadSongPanelData { songId = songId! };
        if (!jsonLatest)
            AddDownload(data, jsonAsset!);
        if (!mp3Latest)
            AddDownload(data, mp3Asset!);
        Screens.OpenLoadSongPanel(data);
    }

    static void AddDownload(UILoadSongPanelData data, AssetItemVersionModel asset)
    {
        var url = ResAssetUrl + asset.item.path;
        data.resInfo[url] = new DownloadSongAssetEvent(url, 0, 0);
    }

    /// <summary>15004: requests and preview stop, panels close, and the battle scene is reached through the transition.</summary>
    void LoadBattleScene(string? songId)
    {
        bool challenge = !string.IsNullOrEmpty(GameCommon.ChallengeSongId);
        NetworkService.StopAllRequest();
        SoundPlayer.Instance.StopTrailMp3();
        PanelManager.Instance.CloseAll();

        if (IsFirstBattleOfFirstLaunch())
        {
            GameCommon.IsStartFirstBattle = true;
            GameStepMsg.Send(GameStepEvent.EnterScene, songId);
        }
        else
        {
            SceneTransitions.Leave(Constants.BattleScene, LoadBattleSceneCallBack);
        }

        if (!challenge)
        {
            GameCommon.LastPlaySongId = songId;
            StorageService.Save(StorageKey.LastPlaySongId, songId ?? "");
        }
    }

    /// <summary>
    /// The first battle of the very first launch starts in the battle scene the launch scene loaded. It is
    /// taken only when that scene really is the loaded, active one; otherwise the battle goes the usual way.
    /// </summary>
    bool IsFirstBattleOfFirstLaunch()
    {
        if (DataService.BattleCount != 0 || GameCommon.YimStartAppTimes != 1 || GameCommon.IsStartFirstBattle)
            return false;
        var active = SceneManager.Current.GetActiveScene();
        return active.IsValid && active.IsLoaded && active.Name == Constants.BattleScene;
    }
}
