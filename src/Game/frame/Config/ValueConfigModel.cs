namespace Yim.Korvalind;

/// <summary>One entry of the value table: its name and its text.</summary>
public sealed class ValueConfigModel
{
    public string id = "";
    public string value = "";
}

/// <summary>One row of the interstitial pacing: from registration day <c>regDay</c> on, every <c>interval</c> results.</summary>
public sealed class ResultInterAdConfigModel
{
    public int regDay;
    public int interval;
}
