using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Events;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;

namespace Yim.Korvalind;

/// <summary>The daily challenge strip of the song page: the song of the day, its coins, play and preview.</summary>
public sealed partial class UIMainPanel
{
    /// <summary>Today's challenge was won: its time falls on today and its state is set.</summary>
    bool ChallengeWonToday =>
        DataService.ChallengeState && TimeUtils.IsSameDay(DataService.ChallengeTime, TimeUtils.UtcNow);

    /// <summary>How long after the panel opens the strip of a challenge just won slides away, and how long the slide takes.</summary>
    public const float StripSlideDelay = 2f;
    public const float StripSlideSeconds = 0.5f;

    /// <summary>How much taller the song list is without the strip.</summary>
    public const float StripRoom = ListTopWithStrip - ListTop;

    Vector3 stripHome;
    TimerHandle stripSlideTimer;

    /// <summary>Lays the song page out and follows the debug view's requests to lay it out again.</summary>
    void InitSongPage()
    {
        stripHome = ChallengeLayout.LocalPosition;
        this.Subscribe<DebugViewEvent>(OnDebugViewEvent);
        LayOutSongPage();
    }

    /// <summary>
    /// The strip from level 7, unless today's challenge was won earlier; the list frame shrinks by its height.
    /// Right after the player has won today's challenge the strip shows with its win mark and slides away
    /// 2 s later, and the list grows back into its room.
    /// </summary>
    void LayOutSongPage()
    {
        bool won = ChallengeWonToday;
        bool shown = DataService.Level >= Constants.FuncLv_Challenge && !(won && !GameCommon.ChallengeWin);
        ShowStrip(shown);
        if (won && GameCommon.ChallengeWin)
        {
            GameCommon.ChallengeWin = false;
            if (shown)
                stripSlideTimer = this.After(StripSlideDelay, SlideStripOut);
        }
    }

    void ShowStrip(bool shown)
    {
        ChallengeLayout.GameObject.SetActive(shown);
        ChallengeLayout.LocalPosition = stripHome;
        var frame = SongScrollLayout;
        frame.OffsetMin = new Vector2(frame.OffsetMin.X, 0);
        frame.OffsetMax = new Vector2(frame.OffsetMax.X, shown ? -ListTopWithStrip : -ListTop);
        if (shown)
            RefreshChallengeSong();
    }

    /// <summary>
    /// The strip slides out to the left and goes; at the same moment the list frame takes back the strip's
    /// room below it (its size changes once) and slides up into the room the strip leaves.
    /// </summary>
    void SlideStripOut()
    {
        var tweens = GameObject.World.GetModule<TweenRunner>();
        var strip = ChallengeLayout;
        strip.Transform.TweenLocalMoveX(strip.LocalPosition.X - strip.Size.X, StripSlideSeconds).SetEase(Ease.OutQuart)
            .OnComplete(() => strip.GameObject.SetActive(false));
        var frame = SongScrollLayout;
        float top = frame.OffsetMax.Y;
        frame.OffsetMin = new Vector2(frame.OffsetMin.X, -StripRoom);
        tweens.Float(0, StripRoom, StripSlideSeconds, lift =>
            {
                frame.OffsetMin = new Vector2(frame.OffsetMin.X, lift - StripRoom);
                frame.OffsetMax = new Vector2(frame.OffsetMax.X, top + lift);
            })
            .SetEase(Ease.OutQuart).SetTarget(frame);
    }

    /// <summary>The strip's and the list frame's slides end with the panel.</summary>
    void EndSongPageTweens()
    {
        var tweens = GameObject.World.GetModule<TweenRunner>();
        tweens.Kill(ChallengeLayout.Transform);
        tweens.Kill(SongScrollLayout);
    }

    /// <summary>The debug view lays the song page out again: the strip from level 7 whatever today's challenge did, the list refreshed.</summary>
    void OnDebugViewEvent(DebugViewEvent e)
    {
        stripSlideTimer.Cancel();
        EndSongPageTweens();
        ShowStrip(DataService.Level > Constants.FuncLv_Challenge - 1);
        SongListView.RefreshData();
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
