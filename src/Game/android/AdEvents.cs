namespace Yim.Korvalind;

/// <summary>An ad of this placement was closed (published by the launcher when the ad side reports it).</summary>
public sealed class AdClosedEvent
{
    public string adPlaceId;

    public AdClosedEvent(string adPlaceId) => this.adPlaceId = adPlaceId;
}

/// <summary>The reward of this placement is due: every screen that offers an ad acts on its own placement only.</summary>
public sealed class AdRewardedEvent
{
    public string adPlaceId;

    public AdRewardedEvent(string adPlaceId) => this.adPlaceId = adPlaceId;
}

/// <summary>Whether a rewarded ad could be loaded (the revival offers and the ad loading panel listen).</summary>
public sealed class LoadRewardAdEvent
{
    public bool ret;

    public LoadRewardAdEvent(bool ret) => this.ret = ret;
}
