namespace Yim.Korvalind;

/// <summary>
/// The ad callbacks the ad side reports to the launcher, each with the placement name. They arrive on the
/// main thread, on frames after the show call, in the order showed, rewarded, closed (clicked when the
/// player taps the ad).
/// </summary>
public interface IAdCallbackReceiver
{
    void OnAdShowed(string adPlaceId);

    void OnAdClosed(string adPlaceId);

    void OnAdRewarded(string adPlaceId);

    void OnAdClicked(string adPlaceId);
}
