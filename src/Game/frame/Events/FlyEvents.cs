namespace Yim.Korvalind;

/// <summary>Coins were granted: the main and tower screens animate the gain from <see cref="ori"/> to <see cref="now"/>.</summary>
public sealed class FlyCoinEvent(int ori, int now)
{
    public int ori = ori;
    public int now = now;
}

/// <summary>Energy was granted; the screens animate the gain.</summary>
public sealed class FlyEnergyEvent(int ori, int now)
{
    public int ori = ori;
    public int now = now;
}

/// <summary>A tower ticket was granted; the tower screen animates it.</summary>
public sealed class FlyTowerTicketEvent(int ori, int now)
{
    public int ori = ori;
    public int now = now;
}
