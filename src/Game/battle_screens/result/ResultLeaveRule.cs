namespace Yim.Korvalind;

/// <summary>
/// Where leaving a normal result goes. The lucky box is never offered right after a result whose ad was
/// watched: such a result sets <see cref="GameCommon.HasShowReusltAd"/> (so does the lucky box's own ad), the
/// next result without its ad clears it and goes straight home, and the one after offers the box again. The
/// flag is true when the game starts, so the first result of a run offers no box.
/// </summary>
public static class ResultLeaveRule
{
    /// <summary>True: home with the coins. False: the coins are credited here and the lucky box follows.</summary>
    public static bool GoesStraightHome(bool showResultAd)
    {
        if (!showResultAd && !GameCommon.HasShowReusltAd)
            return false;
        GameCommon.HasShowReusltAd = showResultAd;
        return true;
    }
}
