/*
 * Gathers the battle's progress and the current play mode into one dictionary for revival
 * analytics.
 */
namespace Yim.Korvalind;

/// <summary>The parameters of the revival offers' analytics, in their order.</summary>
public static class RevivalLog
{
    /// <summary>
    /// Without battle data the numbers fall to 0 and uuid to an empty string, but songId stays
    /// null; the three flags come from GameCommon either way.
    /// </summary>
    public static Dictionary<string, object?> Params(BattleData? data) => new()
    {
        ["stars"] = data?.Stars ?? 0,
        ["songId"] = data?.SongId,
        ["percent"] = data?.TimePercent ?? 0f,
        ["revivalCount"] = data?.RevivalTimes ?? 0,
        ["uuid"] = data?.BattleGuid ?? "",
        ["isAdPlaySong"] = !string.IsNullOrEmpty(GameCommon.AdSongId),
        ["isTower"] = GameCommon.IsTowerBattle,
        ["isChallenge"] = !string.IsNullOrEmpty(GameCommon.ChallengeSongId),
    };
}
