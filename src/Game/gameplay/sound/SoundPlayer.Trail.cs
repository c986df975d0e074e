using System.Collections;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Yim.Korvalind;

public sealed partial class SoundPlayer
{
    /// <summary>Where a preview starts playing, in seconds.</summary>
    public const float TrailStartTime = 0.15f;
    public const string AuditionFolder = "audition/";

    TrailSongState trailSongState = null!;
    /// <summary>Previews on their way, by URL, with the preview request they are to play for.</summary>
    readonly Dictionary<string, int> trailDownloads = new(StringComparer.Ordinal);
    int trailLoadCount;

    public TrailSongState GetTrailSongState() => trailSongState;

    /// <summary>The preview source (for tests).</summary>
    public AudioSource TrailSource => trailAudioSource;

    /// <summary>
    /// Toggles the song's preview: a second tap while it plays stops it; otherwise the cached preview plays
    /// from 0.15 s, or is fetched first from the asset server.
    /// </summary>
    public void PlayTrailMp3(string songId)
    {
        if (trailAudioSource == null || !trailAudioSource.IsAlive)
            return;
        var state = trailSongState;
        if (state.songId == songId && state.state == SongState.Playing)
        {
            trailAudioSource.Stop();
            state.state = SongState.Stop;
            state.songId = songId;
            EventBus.Current.Publish(new StopTrailMp3Event(songId));
            return;
        }
        if (StorageService == null)
        {
            Log.Error("SoundPlayer.PlayTrailMp3 has no storage service");
            return;
        }
        string audition = ConfigService != null && ConfigService.SongLibraryDic.TryGetValue(songId ?? "", out var song) ? song.audition ?? "" : "";
        string url = TrailUrl(audition);
        string path = StorageService.TrailMp3DownloadPath(url);
        trailAudioSource.Stop();
        if (StorageService.DownloadFileExists(path))
        {
            this.StartRoutine(LoadLocalMp3(path, songId!, ++trailLoadCount));
            return;
        }
        if (string.IsNullOrEmpty(audition))
            return;
        state.state = SongState.Loading;
        state.songId = songId;
        DownloadTrailMp3(songId!, url, path);
    }

    /// <summary>Stops the preview's sound; the state goes on counting down and reports the stop when its time is up.</summary>
    public void StopTrailMp3()
    {
        if (trailAudioSource != null && trailAudioSource.IsAlive)
            trailAudioSource.Stop();
        // A preview still decoding or downloading does not start after a stop.
        trailLoadCount++;
    }

    /// <summary>The asset server's address of a preview.</summary>
    public static string TrailUrl(string audition) => Constants.ResAssetUrl + AuditionFolder + audition;

    void DownloadTrailMp3(string songId, string url, string path)
    {
        if (NetworkService == null)
        {
            Log.Error("SoundPlayer.DownloadTrailMp3 has no network service");
            return;
        }
        // One transfer per file: a second tap while it is on its way waits for the same one.
        bool onItsWay = trailDownloads.ContainsKey(url);
        trailDownloads[url] = trailLoadCount;
        if (onItsWay)
            return;
        NetworkService.Download(url, path, (response, statusCode, isSuccess, _) =>
        {
            trailDownloads.Remove(url, out int wantedFor);
            if (!isSuccess || statusCode is not (200 or 304 or 206))
            {
                Log.Warning($"SoundPlayer.DownloadTrailMp3 {url} failed, status {statusCode}");
                return;
            }
            if (trailAudioSource == null || !trailAudioSource.IsAlive || trailSongState.songId != songId || wantedFor != trailLoadCount)
                return;
            PlayTrailMp3(songId);
        });
    }

    IEnumerator LoadLocalMp3(string path, string songId, int load)
    {
        // The decode is an engine request: it completes on a later frame.
        yield return null;
        if (load != trailLoadCount || !trailAudioSource.IsAlive)
            yield break;
        var clip = AudioClip.FromFile(path);
        if (clip == null)
        {
            // A cached preview that does not decode is dropped, so the next tap fetches it again.
            Log.Error($"SoundPlayer.LoadLocalMp3 cannot decode the preview of {songId}; removing {path}");
            TryDelete(path);
            yield break;
        }
        trailAudioSource.Clip = clip;
        trailAudioSource.Loop = false;
        trailAudioSource.Time = TrailStartTime;
        trailAudioSource.Play();
        trailSongState.state = SongState.Playing;
        trailSongState.songId = songId;
        trailSongState.songTime = clip.Length;
        EventBus.Current.Publish(new PlayTrailMp3Event(songId));
    }

    void TryDelete(string path)
    {
        try
        {
            StorageService?.DeleteFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"SoundPlayer cannot remove {path}: {e.Message}");
        }
    }
}
