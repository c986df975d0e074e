using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// What the menu and battle scenes show until their screens are built: the game's title, the player's
/// coins and energy, and in the battle scene the song being started. The menu closes the panels still
/// open when it is created, as the menu scene does.
/// </summary>
public sealed class PlaceholderScreen : Behaviour
{
    Text coinText = null!;
    Text energyText = null!;
    Text songText = null!;
    IDataService data = null!;

    /// <summary>True in the battle scene: the song being started is shown too.</summary>
    public bool ShowsSong { get; set; }

    public static GameObject Create(string sceneName, bool showsSong)
    {
        var canvas = Canvas.Create(sceneName, sortingOrder: -100);
        var screen = canvas.GameObject.AddComponent<PlaceholderScreen>();
        screen.ShowsSong = showsSong;
        screen.Build(canvas.RectTransform);
        return canvas.GameObject;
    }

    void Build(RectTransform root)
    {
        data = MainContainer.Container.Resolve<IDataService>();
        if (!ShowsSong)
            PanelManager.Instance.CloseAll();
        UIFactory.CreateRawImage("Bg", root, PanelArt.LaunchBackground).RectTransform.StretchToParent();
        var title = UIFactory.CreateText("Title", root, "Korvalind", 96, TextAnchor.MiddleCenter, Color.White);
        title.FontStyle = FontStyle.Bold;
        title.ShadowColor = TextShadow;
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        title.RectTransform.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(700, 150));

        coinText = Counter(root, "Coin", new Vector2(-150, 0), Color.FromBytes(255, 200, 60));
        energyText = Counter(root, "Energy", new Vector2(150, 0), Color.FromBytes(90, 220, 255));
        songText = UIFactory.CreateText("Song", root, "", 36, TextAnchor.MiddleCenter, Color.FromBytes(226, 218, 246));
        songText.FontStyle = FontStyle.Bold;
        songText.ShadowColor = TextShadow;
        songText.RectTransform.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(680, 120));
        Refresh();
        if (ShowsSong)
            WatchSceneLoaded();
    }

    /// <summary>The dark shadow under texts that may stand over the 3D scene.</summary>
    internal static readonly Color TextShadow = Color.FromBytes(10, 4, 24, 220);

    static Text Counter(RectTransform root, string name, Vector2 offset, Color iconColor)
    {
        var box = UIFactory.CreateImage(name, root, Color.FromBytes(255, 255, 255, 30), "rounded");
        box.RectTransform.Place(new Vector2(0.5f, 0.55f), offset, new Vector2(260, 84));
        UIFactory.CreateImage("Icon", box.Transform, iconColor, "circle")
            .RectTransform.Place(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(52, 52));
        var value = UIFactory.CreateText("Value", box.Transform, "", 40, TextAnchor.MiddleLeft, Color.White);
        value.RectTransform.Inset(86, 0, 16, 0);
        return value;
    }

    protected override void Awake()
    {
        this.SubscribeWhileEnabled<RefreshUserInfoCoin>(OnValueChanged);
        this.SubscribeWhileEnabled<RefreshUserInfoEnergy>(OnValueChanged);
    }

    /// <summary>Shown again: what changed while it was hidden shows too.</summary>
    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    /// <summary>
    /// The song of a first launch is chosen once the battle scene has loaded, in that frame (the launch scene's
    /// handler of the load comes first): the song line takes it then, so the scene's first picture names it.
    /// </summary>
    void WatchSceneLoaded()
    {
        onSceneLoaded = (scene, _) =>
        {
            if (scene != GameObject.Scene)
                return;
            StopWatchingSceneLoaded();
            Refresh();
        };
        SceneManager.Current.SceneLoaded += onSceneLoaded;
    }

    void StopWatchingSceneLoaded()
    {
        if (onSceneLoaded != null && World.HasCurrent && World.Current.FindModule<SceneManager>() is { } scenes)
            scenes.SceneLoaded -= onSceneLoaded;
        onSceneLoaded = null;
    }

    Action<Scene, LoadSceneMode>? onSceneLoaded;

    protected override void OnDestroy() => StopWatchingSceneLoaded();

    void OnValueChanged<T>(T _) => Refresh();

    void Refresh()
    {
        if (coinText == null)
            return;
        coinText.Value = data.Coin.ToString(CultureInfo.InvariantCulture);
        energyText.Value = data.Energy.ToString(CultureInfo.InvariantCulture);
        songText.Value = ShowsSong ? SongLine() : "";
    }

    static string SongLine()
    {
        var songId = GameCommon.SongId;
        if (string.IsNullOrEmpty(songId))
            return "";
        var library = MainContainer.Container.Resolve<IConfigService>().SongLibraryDic;
        return library.TryGetValue(songId, out var song) ? SongNames.Local(song.name) + "\n" + SongNames.Local(song.author) : songId;
    }
}
