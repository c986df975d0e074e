namespace Yim.Korvalind;

/// <summary>The player rated the game with <see cref="NumOfStar"/> stars.</summary>
public sealed class GuideStarEvent(int numOfStar)
{
    public int NumOfStar = numOfStar;
}
