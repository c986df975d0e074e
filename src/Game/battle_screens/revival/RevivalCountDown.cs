namespace Yim.Korvalind;

/// <summary>
/// The revival offer's count-down: from 15, one lower each whole second (the overshoot of a long frame is
/// dropped), then "-", and then the offer gives way to its confirmation. Frozen, it does not move.
/// </summary>
public sealed class RevivalCountDown
{
    public const int StartSeconds = 15;

    float delayTime = 1f;
    int totalDelayTime = StartSeconds;

    /// <summary>The seconds shown; below 0 once it has run out.</summary>
    public int Remaining => totalDelayTime;

    public bool Expired => totalDelayTime < 0;

    /// <summary>"15" … "0", then "-".</summary>
    public string Text => totalDelayTime < 0 ? "-" : NumberTexts.Of(totalDelayTime);

    /// <summary>Advances by a frame; true when the shown second changed (the tick).</summary>
    public bool Advance(float deltaTime)
    {
        if (Expired)
            return false;
        delayTime -= deltaTime;
        if (delayTime >= 0)
            return false;
        delayTime = 1f;
        totalDelayTime -= 1;
        return true;
    }
}
