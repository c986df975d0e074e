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
    int level;
    int cellIndex;

    // The cover and the clipping line wait after a fill; counted down here rather than with a routine and a
    // timer per fill, so rows coming into view as the list scrolls allocate nothing once each was seen.
    float coverWait = -1f;
    float clipLineWait = -1f;
    string coverUrl = "";
    readonly DisplayOption coverOption = global::Yim.Korvalind.SongImage.CoverOption(CoverSize);
    readonly EllipsisCache songNames = new();
    readonly EllipsisCache authorNames = new();
    readonly Dictionary<int, string> priceTexts = new();

    static IConfigService Config => MainContainer.Container.Resolve<IConfigService>();
    static IDataService Data => MainContainer.Container.Resolve<IDataService>();

    protected override void Awake()
    {
        // Heard only while the cell is shown; the subscriptions end with the cell.
        this.SubscribeWhileEnabled<StopTrailMp3Event>(OnStopTrailMp3Event);
        this.SubscribeWhileEnabled<PlayTrailMp3Event>(OnPlayTrailMp3Event);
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
        TextUtils.SetTextWithEllipsis(SongNameText, song.name, songNames);
        TextUtils.SetTextWithEllipsis(AuthorNameText, song.author, authorNames);
        ShowDifficulty(song.level);
        ShowCover(song);
        clipLineWait = ClipLineDelay;
        ShowRecord();
        ShowUnlock();
        ShowPreviewIcon();
    }

    /// <summary>The cover routine of the song panels, counted down by the cell: the cover is asked for 0.1 s after the fill.</summary>
    void ShowCover(SongLibraryModel song)
    {
        coverWait = -1f;
        // A recycled row no longer waits for its previous song's cover: one still on its way is dropped when it
        // comes, instead of replacing this song's cover served from memory meanwhile.
        if (SongImage.GameObject.GetComponent<ImageUrl>() is { } waiting)
            waiting.url = null;
        SongImage.Texture = null;
        CoverPlaceholder.GameObject.SetActive(true);
        if (string.IsNullOrEmpty(song.cover))
            return;
        coverUrl = global::Yim.Korvalind.SongImage.CachedCoverUrl(song);
        coverWait = global::Yim.Korvalind.SongImage.StartDelay;
    }

    protected override void Update()
    {
        if (coverWait < 0f && clipLineWait < 0f)
            return;
        float dt = GameObject.World.Time.DeltaTime;
        if (coverWait >= 0f && (coverWait -= dt) <= 0f)
        {
            coverWait = -1f;
            ImageLoader.GetInstance().Display(SongImage, coverUrl, coverOption);
        }
        if (clipLineWait >= 0f && (clipLineWait -= dt) <= 0f)
        {
            clipLineWait = -1f;
            UpdateClipLine();
        }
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

    static readonly string[] LevelTexts = Enumerable.Range(0, 201).Select(l => "LV." + l.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>"LV.{0}" of a main-line level.</summary>
    public static string LevelTextOf(int level) =>
        level is >= 0 and <= 200 ? LevelTexts[level] : "LV." + level.ToString(CultureInfo.InvariantCulture);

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
            LevelText.Value = LevelTextOf(level);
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
        {
            if (!priceTexts.TryGetValue(price, out var text))
                priceTexts[price] = text = price.ToString(CultureInfo.InvariantCulture);
            PriceText.Value = text;
        }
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
