using System.Collections;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;

public sealed partial class SoundPlayer
{
    /// <summary>The battle music's clip is ready to play. Kept by the world: it outlives the sound player.</summary>
    bool _isMp3Loaded
    {
        get => State.IsMp3Loaded;
        set => State.IsMp3Loaded = value;
    }

    SoundPlayerState State => GameObject.World.GetService<SoundPlayerState>();

    /// <summary>Counts music loads, so that a slow decode finishing after a newer load is dropped.</summary>
    int mp3LoadCount;

    Mp3LoadState mp3State;

    /// <summary>Where the battle music's load stands: the battle starts only on a loaded clip.</summary>
    public Mp3LoadState GetMp3LoadState() => mp3State;

    /// <summary>
    /// Makes the song's audio the music clip: the built-in copy at once when it is current, else the
    /// downloaded file a frame later. The previous song's clip goes at once, so that a load that fails
    /// leaves the music silent rather than playing the old song.
    /// </summary>
    public void LoadMp3(string songId)
    {
        _isMp3Loaded = false;
        int load = ++mp3LoadCount;
        ClearMusic();
        if (ConfigService == null || !ConfigService.SongLibraryDic.TryGetValue(songId ?? "", out var song))
        {
            FailMusic($"SoundPlayer.LoadMp3 no song {songId} in the song library");
            return;
        }
        var mp3 = song.mp3;
        if (AssetService?.IsLocalAsset(mp3) == true)
        {
            var clip = AudioClip.Load("Mp3/" + mp3);
            if (clip == null)
                FailMusic($"SoundPlayer.LoadMp3 the built-in audio Mp3/{mp3} of song {songId} does not decode");
            else
                SetMusic(clip);
            return;
        }
        if (StorageService == null)
        {
            FailMusic("SoundPlayer.LoadMp3 has no storage service");
            return;
        }
        mp3State = Mp3LoadState.Loading;
        this.StartRoutine(LoadSongCoroutine(StorageService.SongMp3DownloadPath(mp3), load));
    }

    /// <summary>Plays the music, only once its clip is ready.</summary>
    public void PlayMp3()
    {
        if (_isMp3Loaded)
            mp3AudioSource.Play();
    }

    public void PauseMp3() => mp3AudioSource.Pause();

    /// <summary>Plays the music from <paramref name="time"/> seconds.</summary>
    public void ResumeMp3(float time)
    {
        mp3AudioSource.Time = time;
        mp3AudioSource.Play();
    }

    public bool GetIsMp3Loaded() => _isMp3Loaded;

    /// <summary>The music source (for the battle screens and tests).</summary>
    public AudioSource MusicSource => mp3AudioSource;

    IEnumerator LoadSongCoroutine(string filePath, int load)
    {
        // The decode is an engine request: it completes on a later frame.
        yield return null;
        if (load != mp3LoadCount)
            yield break;
        var clip = AudioClip.FromFile(filePath);
        if (clip == null)
        {
            FailMusic($"SoundPlayer.LoadSongCoroutine cannot decode {filePath}");
            yield break;
        }
        SetMusic(clip);
    }

    void SetMusic(AudioClip clip)
    {
        mp3AudioSource.Clip = clip;
        mp3AudioSource.Time = 0;
        _isMp3Loaded = true;
        mp3State = Mp3LoadState.Loaded;
    }

    void ClearMusic()
    {
        mp3AudioSource.Stop();
        mp3AudioSource.Clip = null;
        mp3State = Mp3LoadState.None;
    }

    void FailMusic(string why)
    {
        Log.Error(why);
        mp3State = Mp3LoadState.Failed;
    }
}
