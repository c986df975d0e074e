using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The dialog box of a pop-up: it grows from 0.8 to its full size over 0.4 s when it is created, when it
/// holds a raw image. Layouts add it once the dialog's children are in place.
/// </summary>
public sealed class BindDialogMono : Behaviour
{
    public const float GrowSeconds = 0.4f;

    public RawImage? BgImg;

    protected override void Awake()
    {
        BgImg = GameObject.GetComponentInChildren<RawImage>(includeInactive: true);
        if (BgImg == null)
            return;
        Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        Transform.TweenScale(1f, GrowSeconds).SetEase(Ease.OutQuart);
    }
}
