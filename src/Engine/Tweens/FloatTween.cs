namespace Korvalind.Engine.Tweens;

/// <summary>A float from a start value (given, or read when the tween starts) to an end value, through a setter.</summary>
public sealed class FloatTween : Tween
{
    readonly Func<float>? getter;
    readonly Action<float> setter;
    readonly float endSetting;
    float from;
    float to;

    internal FloatTween(float from, Func<float>? getter, float to, float duration, Action<float> setter, Ease ease) : base(duration, ease)
    {
        this.from = from;
        this.getter = getter;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endSetting = to;
        this.to = to;
    }

    protected override void Startup()
    {
        if (getter != null)
            from = getter();
        to = Relative ? from + endSetting : endSetting;
    }

    protected override void Apply(float eased) => setter(from + (to - from) * eased);
}
