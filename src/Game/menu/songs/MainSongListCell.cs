using System.Globalization;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// One song of the list: cover, name, author, difficulty, best stars and completion, the main-line level or
/// the price, and the play, buy, lock, ad and preview buttons. Every fill rewires the buttons, so a recycled
/// cell acts only for the song it now shows; a row whose song is not in the library shows nothing.
/// </summary>
public sealed partial class MainSongListCell : Behaviour
{
    public const int CoverSize = 100;
    public const float ClipLineDelay = 1f;

    public string songId = "";
    public float songImageClipLineY;

    /// <summary>The buttons the whole cell stands for, in the order it looks for an active one.</summary>
    Button[] cellTargets = [];
    Routine? coverRoutine;
    int level;
    int cellIndex;

    static IConfigService Config => MainContainer.Container.Resolve<IConfigService>();
    static IDataService Data => MainContainer.Container.Resolve<IDataService>();

    protected override void Awake()
    {
        var bus = GameObject.World.GetService<EventBus>();
        // Heard only while the cell is shown; the subscriptions end with the cell.
        bus.Subscribe<StopTrailMp3Event>(this, OnStopTrailMp3Event, whileEnabled: true);
        bus.Subscribe<PlayTrailMp3Event>(this, OnPlayTrailMp3Event, whileEnabled: true);
    }

    /// <summary>Each button acts through the handler of this cell, for the song of the last fill.</summary>
    void WireButtons()
    {
        cellTargets = [PlayBtn, BuyBtn, LockBtn];
        CellBtn.OnClick.AddListener(OnCellClick);
        PlayBtn.OnClick.AddListener(OnPlayClick);
        BuyBtn.OnClick.AddListener(OnBuyClick);
        LockBtn.OnClick.AddListener(OnLockClick);
        AdBtn.OnClick.AddListener(OnAdClick);
        ListenBtn.OnClick.AddListener(OnListenClick);
    }

    /// <summary>Difficulty class 0, 1 or 2 of a song's level: 1, 2, 3 give 0, 1, 2 and 4 starts again at 0 (never below 0).</summary>
    public static int DifficultyClass(int songLevel) => ((songLevel - 1) % 3 + 3) % 3;

    /// <summary>The whole percent of a completion, cut toward zero (0.999 shows 99).</summary>
    public static int WholePercent(float timePercent) => (int)(timePercent * 100f);

    public void FillData(object[] data)
    {
        if (data.Length == 0 || data[0] is not int index)
            return;
        var rows = Config.MainSongList;
        if (index < 0 || index >= rows.Count)
            return;
        cellIndex = index;
        songId = rows[index].song_id;
        if (!Config.SongLibraryDic.TryGetValue(songId, out var song))
        {
            // Nothing of a previous song stays on show, and no button acts.
            Log.Warning($"MainSongListCell song {songId} of row {index} is not in the song library");
            songId = "";
            Content.SetActive(false);
            return;
        }
        Content.SetActive(true);
        SongNameText.Value = SongNames.Local(song.name);
        AuthorNameText.Value = SongNames.Local(song.author);
        ShowDifficulty(song.level);
        this.CancelTimersAndRoutines();
        coverRoutine = null;
        ShowCover(song);
        this.After(ClipLineDelay, UpdateClipLine);
        ShowRecord();
        ShowUnlock();
        ShowPreviewIcon();
    }

    void ShowCover(SongLibraryModel song)
    {
        coverRoutine?.Stop();
        SongImage.Texture = null;
        CoverPlaceholder.GameObject.SetActive(true);
        if (string.IsNullOrEmpty(song.cover))
            return;
        coverRoutine = this.StartRoutine(global::Yim.Korvalind.SongImage.ShowSongImage(SongImage, global::Yim.Korvalind.SongImage.CoverUrl(song), CoverSize));
    }

    void ShowDifficulty(int songLevel)
    {
        int d = DifficultyClass(songLevel);
        HardBgImage.SpriteName = MenuSprites.CardFrame(d);
        HardFlagImage.SpriteName = MenuSprites.DifficultyFlag(d);
        HardText.Color = HardFlagColors[d];
        HardText.Value = GameToast.Translate(DifficultyTerms[d]);
        AuthorNameText.Color = AuthorNameColors[d];
    }

    static readonly string[] DifficultyTerms = ["level1", "level2", "level3"];

    /// <summary>
    /// The list frame's height in screen pixels, the line below which the cover is cut: the viewport clips the
    /// covers here, the line is kept for the frame's owners.
    /// </summary>
    void UpdateClipLine()
    {
        var frame = Transform.Parent?.Parent?.Parent?.Parent as RectTransform;
        if (frame?.Parent is not RectTransform outer || outer.Size.Y <= 0)
            return;
        float a = outer.Size.Y, b = frame.AnchoredPosition.Y;
        songImageClipLineY = (a + b) * (GameObject.World.Screen.Height / a);
    }

    void ShowRecord()
    {
        for (int k = 0; k < StarImgs.Length; k++)
            StarImgs[k].SpriteName = MenuSprites.StarEmpty;
        ProgressImg.FillAmount = 0;
        ProgressText.Value = PercentText(0);
        if (!Data.SongRecordDic.TryGetValue(songId, out var record))
            return;
        ProgressImg.FillAmount = Math.Clamp(record.time_percent, 0f, 1f);
        ProgressText.Value = PercentText(WholePercent(record.time_percent));
        for (int k = 0; k < StarImgs.Length; k++)
            StarImgs[k].SpriteName = k < record.star_count ? MenuSprites.StarFull : MenuSprites.StarEmpty;
    }

    static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    static string PercentText(int percent) =>
        percent is >= 0 and <= 100 ? Percents[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";

    void ShowUnlock()
    {
        var row = Config.MainSongListDic.GetValueOrDefault(songId);
        level = row?.level ?? 0;
        int adplay = row?.adplay ?? 0, price = row?.price ?? 0;
        if (level > 0)
        {
            AdBtn.GameObject.SetActive(false);
            BuyBtn.GameObject.SetActive(false);
            LevelImage.GameObject.SetActive(true);
            LevelText.Value = "LV." + level.ToString(CultureInfo.InvariantCulture);
            bool open = Data.Level >= level || GameCommon.DebugMode;
            LockBtn.GameObject.SetActive(!open);
            PlayBtn.GameObject.SetActive(open);
            ProgressBg.GameObject.SetActive(open);
            Dim.GameObject.SetActive(!open);
            return;
        }
        LevelImage.GameObject.SetActive(false);
        LockBtn.GameObject.SetActive(false);
        Dim.GameObject.SetActive(false);
        bool bought = Data.SongRecordDic.TryGetValue(songId, out var record) && record.is_bought;
        PlayBtn.GameObject.SetActive(bought);
        ProgressBg.GameObject.SetActive(bought);
        BuyBtn.GameObject.SetActive(!bought);
        AdBtn.GameObject.SetActive(!bought && adplay == 1);
        if (!bought)
            PriceText.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    void ShowPreviewIcon()
    {
        var state = !SoundPlayer.HasInstance ? null : SoundPlayer.Instance.GetTrailSongState();
        if (state == null)
            return;
        ListenStartImg.SpriteName = state.songId == songId && state.state == SoundPlayer.SongState.Playing
            ? MenuSprites.PreviewPause : MenuSprites.PreviewPlay;
    }

    void OnStopTrailMp3Event(StopTrailMp3Event e)
    {
        if (e.songId == songId)
            ListenStartImg.SpriteName = MenuSprites.PreviewPlay;
    }

    void OnPlayTrailMp3Event(PlayTrailMp3Event e)
    {
        if (e.songId != songId)
            ListenStartImg.SpriteName = MenuSprites.PreviewPlay;
    }
}
