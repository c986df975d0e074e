using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Android;

/// <summary>Writes every ad callback, with the frame it came on, into a journal shared with the bus records.</summary>
public sealed class RecordingAdReceiver(List<string> journal, World world) : IAdCallbackReceiver
{
    public void OnAdShowed(string adPlaceId) => Add("OnAdShowed", adPlaceId);

    public void OnAdClosed(string adPlaceId) => Add("OnAdClosed", adPlaceId);

    public void OnAdRewarded(string adPlaceId) => Add("OnAdRewarded", adPlaceId);

    public void OnAdClicked(string adPlaceId) => Add("OnAdClicked", adPlaceId);

    void Add(string callback, string adPlaceId) => journal.Add($"{callback} {adPlaceId} @{world.Time.FrameCount}");
}

/// <summary>A headless world with the ad stand-in, a receiver and a journal of the analytics and ad records.</summary>
public sealed class AdFixture : IDisposable
{
    public AdFixture(float adSeconds = 0f)
    {
        Host = new HeadlessHost();
        Host.RunFrame();
        Ads = DesktopAdHelper.Current;
        Ads.AdSeconds = adSeconds;
        AdPlayer.SetCallbackReceiver(new RecordingAdReceiver(Journal, Host.World));
        Bus.Subscribe<ReportLogEvent>(e => Journal.Add(
            "Report " + e.eventName + (e.eventValue == null ? "" : " " + string.Join(",", e.eventValue.Select(p => $"{p.Key}={p.Value}")))));
        Bus.Subscribe<AdRewardedEvent>(e => Journal.Add("AdRewardedEvent " + e.adPlaceId));
        Bus.Subscribe<AdClosedEvent>(e => Journal.Add("AdClosedEvent " + e.adPlaceId));
    }

    public HeadlessHost Host { get; }

    public DesktopAdHelper Ads { get; }

    public List<string> Journal { get; } = new();

    public EventBus Bus => EventBus.Current;

    public int Frame => Host.World.Time.FrameCount;

    public void Dispose() => Host.Dispose();
}
