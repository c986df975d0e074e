namespace Yim.Korvalind;

/// <summary>Progress of the first scene load, 0 to 1, as the engine reports it.</summary>
public sealed class LoadPercentEvent(float percent)
{
    public float percent = percent;

    /// <summary>The launch panel's text: the progress × 111 with one decimal and "%" (0.9, where activation is allowed, shows 99.9%).</summary>
    public static string PercentText(float percent) =>
        (percent * 111f).ToString("#0.0", System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>The launch panel's fill: the progress × 1.1.</summary>
    public static float FillAmount(float percent) => percent * 1.1f;
}
