using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// What the two song confirmations share: the song's name, author and cover, its preview half a second
/// after opening (stopped when the panel closes, however it closes), and the play button's start.
/// </summary>
public static class SongConfirmation
{
    public const float PreviewDelay = 0.5f;

    /// <summary>
    /// Shows the song on <paramref name="panel"/> and starts its preview after <see cref="PreviewDelay"/>.
    /// Returns the song's library row, or null (nothing shown, no preview) when the song is not in the library.
    /// </summary>
    public static SongLibraryModel? Show(Component panel, string songId, Text nameText, Text authorText, RawImage cover, int coverSize)
    {
        var config = MainContainer.Container.Resolve<IConfigService>();
        if (!config.SongLibraryDic.TryGetValue(songId ?? "", out var song))
        {
            Log.Warning($"{panel.GetType().Name} song {songId} is not in the song library: nothing to show");
            return null;
        }
        TextUtils.SetTextWithEllipsis(nameText, song.name);
        TextUtils.SetTextWithEllipsis(authorText, song.author);
        if (!string.IsNullOrEmpty(song.cover))
            panel.StartRoutine(SongImage.ShowSongImage(cover, SongImage.CoverUrl(song), coverSize));
        panel.After(PreviewDelay, () =>
        {
            Log.Info("play:" + songId);
            if (SoundPlayer.HasInstance)
                SoundPlayer.Instance.PlayTrailMp3(songId!);
        });
        return song;
    }

    /// <summary>The preview ends with the panel.</summary>
    public static void StopPreview(string songId)
    {
        Log.Info("stop:" + songId);
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.StopTrailMp3();
    }

    /// <summary>
    /// The play button, once its panel has closed: a plain start of the song, never an ad play, the daily
    /// challenge or a tower floor, and only when no other start is under way.
    /// </summary>
    public static void Play(string songId)
    {
        if (!string.IsNullOrEmpty(GameCommon.SongId))
        {
            Log.Info($"SongConfirmation a start of {GameCommon.SongId} is under way: {songId} waits for the player's next tap");
            return;
        }
        GameCommon.AdSongId = null;
        GameCommon.ChallengeSongId = null;
        GameCommon.IsTowerBattle = false;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, songId);
    }
}
