using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The desktop's answer to the phone's ad class: every ad is a full-window overlay (<see cref="UIDesktopAdPanel"/>)
/// with a count-down of <see cref="AdSeconds"/> that cannot be closed before it ends. While it shows, the
/// world's time scale is 0 and the overlay takes the pointer and the back key, so the game under it stands
/// still. The callbacks go to the registered <see cref="IAdCallbackReceiver"/> on later frames than the show
/// call, one a frame, in the order showed, rewarded (when the count-down ends), closed; a tap on the ad
/// reports clicked. With 0 seconds the ad closes by itself, so headless runs go straight through.
/// Rewarded and interstitial ads behave alike. One per world, made on first use.
/// </summary>
public sealed class DesktopAdHelper : IFrameModule
{
    /// <summary>Length of an ad in seconds unless the host sets another (the desktop's --ad-seconds).</summary>
    public const float DefaultAdSeconds = 3f;

    World? world;
    AdShow? showing;

    /// <summary>The current world's ad stand-in.</summary>
    public static DesktopAdHelper Current => World.Current.GetModule<DesktopAdHelper>();

    // Before the UI's event system, so the back key is taken from the frame's input before anything reads it.
    public FramePhase Phase => FramePhase.Input;

    public int Order => -100;

    /// <summary>Length of this world's ads in seconds (0 or less: the ad closes itself right after its reward).</summary>
    public float AdSeconds { get; set; } = DefaultAdSeconds;

    /// <summary>Who hears the callbacks: the launcher.</summary>
    public IAdCallbackReceiver? Receiver { get; set; }

    public bool IsShowing => showing != null;

    /// <summary>The placement of the ad on screen, or null.</summary>
    public string? ShowingPlacement => showing?.Placement;

    public void Attach(World w) => world = w;

    // ---- the calls the ad bridge makes ----

    public static void loadRewardAd(string adPlaceId) => Log.Debug($"DesktopAdHelper.loadRewardAd {adPlaceId}: desktop ads are always ready");

    public static void loadInterstitialAd(string adPlaceId) => Log.Debug($"DesktopAdHelper.loadInterstitialAd {adPlaceId}: desktop ads are always ready");

    public static void showRewardAd(string adPlaceId) => Current.Show(adPlaceId, interstitial: false);

    public static void showInterstitialAd(string adPlaceId) => Current.Show(adPlaceId, interstitial: true);

    /// <summary>Opens the overlay and freezes the game; the callbacks follow on later frames.</summary>
    public void Show(string adPlaceId, bool interstitial)
    {
        var w = world ?? World.Current;
        if (showing != null)
        {
            Log.Warning($"DesktopAdHelper.Show {adPlaceId}: the ad {showing.Placement} is still showing; this one is not shown");
            return;
        }
        Log.Info($"DesktopAdHelper.Show {(interstitial ? "interstitial" : "rewarded")} ad {adPlaceId} for {AdSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s");
        var ad = new AdShow(adPlaceId, w.Time.FrameCount, MathF.Max(0f, AdSeconds), w.Time.TimeScale);
        showing = ad;
        w.Time.TimeScale = 0f;
        ad.Panel = w.GetModule<PanelManager>().OpenPanel<UIDesktopAdPanel>(PanelLevel.AdOverlay,
            new UIDesktopAdData { adPlaceId = adPlaceId, interstitial = interstitial, seconds = ad.Remaining });
    }

    /// <summary>The overlay's close button (or the back key): honoured once the count-down has ended.</summary>
    public void RequestClose()
    {
        if (showing is { Rewarded: true } ad)
            ad.CloseRequested = true;
    }

    /// <summary>The player tapped the ad itself.</summary>
    public void ReportClick()
    {
        if (showing is { Showed: true } ad)
            ad.ClickPending = true;
    }

    public void Tick(World w)
    {
        var ad = showing;
        if (ad == null)
            return;
        if (w.Input.BackPressed)
        {
            w.Input.BackPressed = false;
            RequestClose();
        }
        if (ad.Panel is not { IsOpen: true } && !ad.PanelLost)
        {
            // Someone closed every panel under the ad; end it as if it had run out, so the game does not stay frozen.
            Log.Warning($"DesktopAdHelper: the overlay of {ad.Placement} was closed by someone else; the ad ends");
            ad.PanelLost = true;
            ad.Remaining = 0f;
            ad.CloseRequested = true;
        }
        int frame = w.Time.FrameCount;
        if (frame <= ad.LastReportFrame)
            return;
        if (ad.ClickPending)
        {
            ad.ClickPending = false;
            Report(ad, "OnAdClicked", static (r, p) => r.OnAdClicked(p));
        }
        if (!ad.Showed)
        {
            ad.Showed = true;
            ad.LastReportFrame = frame;
            Report(ad, "OnAdShowed", static (r, p) => r.OnAdShowed(p));
            return;
        }
        if (ad.Remaining > 0f)
        {
            ad.Remaining = MathF.Max(0f, ad.Remaining - w.Time.UnscaledDeltaTime);
            ad.Panel?.SetRemaining(ad.Remaining);
        }
        if (!ad.Rewarded)
        {
            if (ad.Remaining > 0f)
                return;
            ad.Rewarded = true;
            ad.LastReportFrame = frame;
            ad.Panel?.ShowCloseButton();
            Report(ad, "OnAdRewarded", static (r, p) => r.OnAdRewarded(p));
            return;
        }
        if (ad.Length <= 0f)
            ad.CloseRequested = true;
        if (ad.CloseRequested)
            Finish(w, ad);
    }

    void Finish(World w, AdShow ad)
    {
        showing = null;
        w.Time.TimeScale = ad.PreviousTimeScale;
        if (ad.Panel is { IsOpen: true } panel)
            panel.Close();
        Log.Info($"DesktopAdHelper ad {ad.Placement} closed");
        Report(ad, "OnAdClosed", static (r, p) => r.OnAdClosed(p));
    }

    void Report(AdShow ad, string callback, Action<IAdCallbackReceiver, string> call)
    {
        var receiver = Receiver;
        if (receiver == null)
        {
            Log.Warning($"DesktopAdHelper.{callback} {ad.Placement}: no callback receiver is registered");
            return;
        }
        try
        {
            call(receiver, ad.Placement);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"DesktopAdHelper.{callback} {ad.Placement}");
        }
    }

    /// <summary>One ad on screen and how far it has got.</summary>
    sealed class AdShow(string placement, int openFrame, float length, float previousTimeScale)
    {
        public readonly string Placement = placement;
        public readonly float Length = length;
        public readonly float PreviousTimeScale = previousTimeScale;
        public UIDesktopAdPanel? Panel;
        public float Remaining = length;
        public int LastReportFrame = openFrame;
        public bool Showed;
        public bool Rewarded;
        public bool CloseRequested;
        public bool ClickPending;
        public bool PanelLost;
    }
}
