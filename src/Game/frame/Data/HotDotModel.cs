namespace Yim.Korvalind;

/// <summary>The red-dot flags of one dress card; kept in memory until the process ends.</summary>
public sealed class HotDotModel
{
    /// <summary>The card's red dot is lit now.</summary>
    public bool NowIsSigned;

    /// <summary>The player opened the card while its dot was lit, so it stays off.</summary>
    public bool HasBeenConfirmed;
}
