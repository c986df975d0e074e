using Korvalind.Engine.Core;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The dimmed background of a panel: it fades in from half its alpha over 0.2 s when it is created.
/// Layouts add it once the background's raw image is in place below it.
/// </summary>
public sealed class BindBgMono : Behaviour
{
    public const float FadeSeconds = 0.2f;

    public RawImage? BgImg;

    /// <summary>The alpha of <see cref="BgImg"/>'s colour (0 without one); red, green and blue stay.</summary>
    public float BgAlpha
    {
        get => BgImg?.Color.A ?? 0f;
        set
        {
            if (BgImg != null)
                BgImg.Color = BgImg.Color.WithAlpha(value);
        }
    }

    protected override void Awake()
    {
        BgImg = GameObject.GetComponentInChildren<RawImage>(includeInactive: true);
        if (BgImg == null)
            return;
        BgAlpha = 0.5f;
        TweenRunner.Current.To(() => BgAlpha, a => BgAlpha = a, 1f, FadeSeconds).SetTarget(this);
    }
}
