/*
 * Runs the settings pop-up on the widgets that the layout half builds. OnInit copies the stored
 * values from GameCommon into fields and the slider, the handlers change only those copies, and
 * OnClose compares them with GameCommon and saves what differs. A language takes another path:
 * OnLanguageSlot marks the slot, then ApplyLanguage switches the game and relays the open panels,
 * this one included, so the held choices are carried across by hand. The debug button also writes
 * its data at once, without waiting for the close.
 */
using System.Globalization;
using Korvalind.Engine.Core;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The settings pop-up's data: none.</summary>
public sealed class UISettingPanelData : UIPanelData
{
}

/// <summary>
/// The settings pop-up: vibration, the audio delay, the graphics tier, the language and the version. Vibration,
/// delay and tier are held here and committed when the panel closes, however it closes; a language applies at once.
/// </summary>
public sealed partial class UISettingPanel : GamePanel<UISettingPanelData>
{
    public const string NAME = "UISettingPanel";
    /// <summary>The offset between the stored delay and the slider's value (the slider's centre is this delay).</summary>
    public const float DelayOffset = 0.116f;
    public const int LangCnt = 8;
    public const string VersionTerm = "banben";

    public DelaySliderBar DelaySliderBarMono = null!;
    public bool isVibrate = true;
    public int quality = 3;
    readonly List<string> _langs = new();
    /// <summary>
    /// The slot marked as chosen; null until InitLanguages finds the current language among the
    /// slots.
    /// </summary>
    Button? _selectedTransform;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        CloseBtn.OnClick.AddListener(Close);
        // The button names tell the state shown, not the action: tapping the one that shows "off"
        // turns vibration on, and the other way round.
        VibrateCloseBtn.OnClick.AddListener(OnVibrateOn);
        VibrateOpenBtn.OnClick.AddListener(OnVibrateOff);

        DelaySliderBarMono = DelayBar;
        // The delay text is refreshed only through this callback, so it is set before Refresh
        // gives the slider its value.
        DelaySliderBarMono._act = RefreshDelayText;

        isVibrate = GameCommon.Vibrate;
        quality = GameCommon.Quality;
        // The stored tier is shown before the listeners are attached and without notifying, so
        // showing it cannot change quality. The labels get no event either, hence the explicit
        // PaintTierLabels.
        TierToggle(quality).SetIsOnWithoutNotify(true);
        PaintTierLabels();
        ListenToTier(LowQuaTog, 1);
        ListenToTier(MidQuaTog, 2);
        ListenToTier(HighQuaTog, 3);

        bool debugTools = GameObject.World.FindService<DeviceState>()?.DebugTools == true;
        DebugBtn.GameObject.SetActive(debugTools);
        if (debugTools)
            DebugBtn.OnClick.AddListener(OnDebugBtn);

        Refresh();
        InitLanguages();
    }

    /// <summary>
    /// A value other than 1 or 2 falls to the high chip. Showing it leaves quality as stored, so an
    /// unexpected value is not rewritten unless the player picks a tier.
    /// </summary>
    Toggle TierToggle(int tier) => tier switch
    {
        1 => LowQuaTog,
        2 => MidQuaTog,
        _ => HighQuaTog,
    };

    void PaintTierLabels()
    {
        foreach (var toggle in new[] { LowQuaTog, MidQuaTog, HighQuaTog })
            TierLabel(toggle).Color = toggle.IsOn ? SettingColors.TierOn : SettingColors.TierOff;
    }

    /// <summary>
    /// A chip that goes off only repaints its label; the one that goes on sets the tier. The result
    /// is therefore the same whichever of the two events comes first.
    /// </summary>
    void ListenToTier(Toggle toggle, int tier) => toggle.OnValueChanged.AddListener(on =>
    {
        TierLabel(toggle).Color = on ? SettingColors.TierOn : SettingColors.TierOff;
        if (on)
            quality = tier;
    });

    void OnVibrateOn()
    {
        // The buzz confirms the choice, though the stored setting changes only at close.
        DeviceUtils.vibrate(1);
        ShowVibration(true);
        isVibrate = true;
    }

    void OnVibrateOff()
    {
        ShowVibration(false);
        isVibrate = false;
    }

    void ShowVibration(bool on)
    {
        VibrateOpenBtn.GameObject.SetActive(on);
        VibrateCloseBtn.GameObject.SetActive(!on);
    }

    void OnDebugBtn()
    {
        GameCommon.DebugMode = true;
        var data = MainContainer.Container.Resolve<IDataService>();
        data.Coin = 99999;
        data.Energy = 100;
        data.Level = 999;
        data.SaveData();
        Log.Info("UISettingPanel debug tools: 99999 coins, 100 energy, level 999");
        DebugBtn.GameObject.SetActive(false);
    }

    void Refresh()
    {
        ShowVibration(isVibrate);
        // The slider works relative to DelayOffset: a stored 0.116 puts it at 0, and a stored
        // 0.166 shows as "+0.050s". OnClose adds the offset back.
        DelaySliderBarMono.SetProcess(GameCommon.Mp3Delay - DelayOffset);
        VersionText.Value = ScreenTexts.Term(VersionTerm) + "： v" + DeviceUtils.getVersion();
    }

    /// <summary>The slider's value as "+0.050s", "-0.100s" or "0.000s".</summary>
    public static string DelayLabel(float cur) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1:0.000}s", cur > 0 ? "+" : "", cur);

    void RefreshDelayText() => DelayText.Value = DelayLabel(DelaySliderBarMono.cur);

    LocalizationManager? Texts => GameObject.World.FindService<LocalizationManager>();

    void InitLanguages()
    {
        // The languages are copied into the panel's own list, so clearing it leaves the manager's
        // list alone.
        _langs.Clear();
        var texts = Texts;
        if (texts != null)
            _langs.AddRange(texts.Languages);
        string current = texts?.CurrentLanguage ?? LocalizationManager.DefaultLanguage;
        LangText.Value = current;
        for (int i = 1; i <= LangCnt; i++)
        {
            var slot = LangSlots[i - 1];
            // Slots past the last language are hidden and get no listener. With three languages,
            // slots 4 to 8 go.
            if (i > _langs.Count)
            {
                slot.GameObject.SetActive(false);
                continue;
            }
            slot.GameObject.SetActive(true);
            // Declared inside the loop, so each listener captures its own slot and language.
            string language = _langs[i - 1];
            SlotLabel(slot).Value = language;
            bool selected = language == current;
            MarkSlot(slot, selected);
            if (selected)
                _selectedTransform = slot;
            slot.OnClick.AddListener(() => OnLanguageSlot(slot, language));
        }
        if (_langs.Count > LangCnt)
            Log.Warning($"UISettingPanel has {LangCnt} language slots for {_langs.Count} languages: {string.Join(", ", _langs.Skip(LangCnt))} cannot be chosen");
        LangBtn.OnClick.AddListener(() => LangBgBtn.GameObject.SetActive(true));
        LangBgBtn.OnClick.AddListener(() => LangBgBtn.GameObject.SetActive(false));
        LangBgBtn.GameObject.SetActive(false);
    }

    void MarkSlot(Button slot, bool selected)
    {
        SlotTick(slot).SetActive(selected);
        SlotLabel(slot).Color = selected ? SettingColors.LanguageSelected : SettingColors.Language;
    }

    void OnLanguageSlot(Button slot, string language)
    {
        // The old mark goes before the new one is set, so tapping the slot already chosen leaves
        // it marked.
        if (_selectedTransform != null)
            MarkSlot(_selectedTransform, false);
        _selectedTransform = slot;
        MarkSlot(slot, true);
        LangText.Value = language;
        ApplyLanguage(language);
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.SwitchTab();
    }

    /// <summary>
    /// Switches the game to a language at once: every open panel is laid out again in it; this one keeps the
    /// choices it holds and its language list open.
    /// </summary>
    void ApplyLanguage(string language)
    {
        var texts = Texts;
        if (texts == null || !texts.SetLanguage(language))
            return;
        // Taken before the relay, because OnInit loads these values from GameCommon, which holds
        // the old ones until OnClose commits.
        bool pendingVibrate = isVibrate;
        int pendingQuality = quality;
        float pendingDelay = DelaySliderBarMono.cur;
        GameLanguage.RelayOpenPanels(GameObject.World);
        // This panel was laid out again too: its held choices come back.
        isVibrate = pendingVibrate;
        ShowVibration(isVibrate);
        quality = pendingQuality;
        // Set with notification, unlike in OnInit, so the listeners repaint the labels of the
        // chips that change. The toggle is looked up after the relay to get the chip of the new
        // layout.
        TierToggle(quality).IsOn = true;
        DelaySliderBarMono.SetProcess(pendingDelay);
        LangBgBtn.GameObject.SetActive(true);
    }

    protected override void OnClose()
    {
        var storage = MainContainer.Container.Resolve<IStorageService>();
        if (isVibrate != GameCommon.Vibrate)
        {
            GameCommon.Vibrate = isVibrate;
            storage.Save(Constants.StorageKey.Vibrate, isVibrate);
        }
        // Back from the slider's scale to the stored one: a slider at -0.100 gives 0.016. Like the
        // other two settings, it is written only when it differs from the value in GameCommon.
        float delay = DelaySliderBarMono.cur + DelayOffset;
        if (delay != GameCommon.Mp3Delay)
        {
            GameCommon.Mp3Delay = delay;
            storage.Save(Constants.StorageKey.Mp3Delay, delay);
        }
        if (quality != GameCommon.Quality)
        {
            GameCommon.Quality = quality;
            storage.Save(Constants.StorageKey.GameQuality, quality);
            DeviceUtils.SetPerformance();
        }
        GameUIKit.ClosePanel();
    }

    protected override void ClearUIComponents()
    {
        _selectedTransform = null;
        _langs.Clear();
        base.ClearUIComponents();
    }
}
