using Yim.Korvalind.Utils;

namespace Yim.Korvalind;

public sealed partial class GameLauncher
{
    /// <summary>
    /// The analytics relay: every event goes to the analytics bridge with the player's coins, energy, level,
    /// role and weapon added (replacing values of the same keys), as one compact JSON object.
    /// </summary>
    void OnReportEventEvent(ReportLogEvent e)
    {
        var values = e.eventValue ?? new Dictionary<string, object?>();
        values["coin"] = DataService.Coin;
        values["energy"] = DataService.Energy;
        values["level"] = DataService.Level;
        values["role_id"] = DataService.RoleId;
        values["weapon_id"] = DataService.WeaponId;
        EventUtils.LogEvent(e.eventName, MixedJson.Write(values));
    }

    /// <summary>The rating prompt's stars: reported, and the prompt is not offered again.</summary>
    void OnGuideStarEvent(GuideStarEvent e)
    {
        Report(AnalyticsKey.YimGiveStar, new() { { "NumOfStar", e.NumOfStar } });
        StorageService.Save(Constants.StorageKey.GiveScore, true);
    }
}
