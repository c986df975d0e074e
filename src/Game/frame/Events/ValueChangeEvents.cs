namespace Yim.Korvalind;

/// <summary>The coins changed from <see cref="ori"/> to <see cref="now"/> (also sent when they are equal).</summary>
public sealed class RefreshUserInfoCoin(int ori, int now)
{
    public int ori = ori;
    public int now = now;
}

/// <summary>The energy changed from <see cref="ori"/> to <see cref="now"/>.</summary>
public sealed class RefreshUserInfoEnergy(int ori, int now)
{
    public int ori = ori;
    public int now = now;
}

/// <summary>The tower coins changed from <see cref="ori"/> to <see cref="now"/>.</summary>
public sealed class RefreshUserInfoTowerCoin(int ori, int now)
{
    public int ori = ori;
    public int now = now;
}

/// <summary>The tower tickets changed from <see cref="ori"/> to <see cref="now"/>.</summary>
public sealed class RefreshUserInfoTowerTicket(int ori, int now)
{
    public int ori = ori;
    public int now = now;
}
