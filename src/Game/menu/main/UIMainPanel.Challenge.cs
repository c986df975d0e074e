using System.Globalization;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Engine.Tweens;

namespace Yim.Korvalind;

/// <summary>The daily challenge strip of the song page: the song of the day, its coins, play and preview.</summary>
public sealed partial class UIMainPanel
{
    /// <summary>Today's challenge was won: its time falls on today and its state is set.</summary>
    bool ChallengeWonToday =>
        DataService.ChallengeState && TimeUtils.IsSameDay(DataService.ChallengeTime, TimeUtils.UtcNow);

    /// <summary>The strip from level 7, unless today's challenge was won earlier; the list frame shrinks by its height.</summary>
    void LayOutSongPage()
    {
        bool won = ChallengeWonToday;
        bool shown = DataService.Level >= Constants.FuncLv_Challenge && !(won && !GameCommon.ChallengeWin);
        ChallengeLayout.GameObject.SetActive(shown);
        var frame = SongScrollLayout;
        frame.OffsetMax = new System.Numerics.Vector2(frame.OffsetMax.X, shown ? -ListTopWithStrip : -ListTop);
        if (shown)
            RefreshChallengeSong();
        if (won && GameCommon.ChallengeWin)
        {
            // Back from winning today's challenge: the strip shows its mark, then leaves the list its room.
            GameCommon.ChallengeWin = false;
            this.After(WonStripStay, SlideOutWonStrip);
        }
    }

    /// <summary>Seconds the strip of a challenge just won stays, and the length of its slide out.</summary>
    public const float WonStripStay = 2f;
    public const float WonStripSlide = 0.5f;

    /// <summary>The strip slides out to the left while the song list grows back up into its place.</summary>
    void SlideOutWonStrip()
    {
        var strip = ChallengeLayout;
        strip.TweenLocalMoveX(strip.LocalPosition.X - strip.SizeDelta.X, WonStripSlide).SetEase(Ease.OutQuart).SetTarget(strip)
            .OnComplete(() => strip.GameObject.SetActive(false));
        var frame = SongScrollLayout;
        TweenRunner.Current.Float(frame.OffsetMax.Y, -ListTop, WonStripSlide, top => frame.OffsetMax = new System.Numerics.Vector2(frame.OffsetMax.X, top))
            .SetEase(Ease.OutQuart).SetTarget(frame);
    }

    /// <summary>The song of the day: row (days since the first challenge) mod the row count; null for an empty list.</summary>
    public static string? SongOfTheDay(IReadOnlyList<ChallengeSongModel> rows, long now)
    {
        if (rows.Count == 0)
            return null;
        long days = Math.Max(0, (now - Constants.ChallengeFirstTime) / 86400);
        return rows[(int)(days % rows.Count)].song_id;
    }

    public void RefreshChallengeSong()
    {
        if (DataService.Level < ConfigService.DailyChallegeLevel)
            return;
        var song = SongOfTheDay(ConfigService.ChallengeSongList, TimeUtils.UtcNow);
        if (song == null)
        {
            Log.Warning("UIMainPanel the challenge song list is empty");
            return;
        }
        challengeSongId = song;
        if (!ConfigService.SongLibraryDic.TryGetValue(song, out var model))
            return;
        TextUtils.SetTextWithEllipsis(ChallengeNameText, model.name);
        TextUtils.SetTextWithEllipsis(ChallengeAuthorText, model.author);
        if (!string.IsNullOrEmpty(model.cover))
            this.StartRoutine(SongImage.ShowSongImage(ChallengeSongImg, SongImage.CoverUrl(model), 100));
        ChallengeListenBtn.OnClick.RemoveAllListeners();
        ChallengeListenBtn.OnClick.AddListener(() =>
        {
            ChaListemStartImg.SpriteName = MenuSprites.PreviewPause;
            if (SoundPlayer.HasInstance)
                SoundPlayer.Instance.PlayTrailMp3(song);
        });
        ChallengeScoreText.Value = ((int)(ConfigService.ChallengeAdMultiple * ConfigService.ChallengeCoin)).ToString(CultureInfo.InvariantCulture);
        ChallengeDoBtn.OnClick.RemoveAllListeners();
        ChallengeDoBtn.OnClick.AddListener(() =>
        {
            Click();
            // The challenge is marked only together with the start it asks for.
            if (!string.IsNullOrEmpty(GameCommon.SongId))
                return;
            GameCommon.ChallengeSongId = song;
            GameCommon.AdSongId = null;
            GameCommon.IsTowerBattle = false;
            GameStepMsg.Send(GameStepEvent.ValidateSongId, song);
        });
        ChallengeWinImg.GameObject.SetActive(ChallengeWonToday);
    }
}
