namespace Korvalind.Engine.Tweens;

/// <summary>An integer from one value to another (a rolling counter), rounded to the nearest whole number.</summary>
public sealed class IntTween : Tween
{
    readonly Action<int> setter;
    readonly int from;
    readonly int to;

    internal IntTween(int from, int to, float duration, Action<int> setter, Ease ease) : base(duration, ease)
    {
        this.from = from;
        this.to = to;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    protected override void Apply(float eased) =>
        setter((int)Math.Round(from + ((double)to - from) * eased, MidpointRounding.AwayFromZero));
}
