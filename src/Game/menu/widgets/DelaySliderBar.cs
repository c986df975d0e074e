using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Events;

namespace Yim.Korvalind;

/// <summary>
/// A centred slider for the audio delay offset, from <see cref="min"/> to <see cref="max"/> seconds: the bar's
/// centre is 0, the handle sits at the value and the fill runs from the centre to the handle (turned half a
/// turn for negative values). The arrow buttons move it a step; dragging the bar sets it to the millisecond.
/// </summary>
public sealed class DelaySliderBar : Behaviour, IDragHandler, IPointerDownHandler
{
    public RectTransform? _panelRect;
    public Button? btnSlider;
    public RawImage? imgProcee;
    public float max = 0.3f;
    public float min = -0.3f;
    public float cur;
    public float step = 0.001f;
    public Action? _act;

    protected override void Awake() => _panelRect ??= btnSlider?.Transform.Parent as RectTransform ?? Transform as RectTransform;

    public void SetProcess(float v)
    {
        cur = v;
        RefreshBar();
    }

    public void SetAction(Action act) => _act = act;

    public void OnBtnLeft()
    {
        if (min < cur)
            cur -= step;
        RefreshBar();
    }

    public void OnBtnRight()
    {
        if (cur < max)
            cur += step;
        RefreshBar();
    }

    /// <summary>A press on the bar moves the handle there, as a drag does.</summary>
    public void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        var bar = Bar;
        if (bar == null || !bar.CanvasToLocal(eventData.Position, out var local))
            return;
        float half = bar.Size.X / 2f;
        float a = Math.Clamp(local.X, -half, half);
        PlaceHandle(a);
        SetFillTurned(a < 0);
        cur = half > 0 ? (float)Math.Round(-(min * a / half), 3, MidpointRounding.ToEven) : 0f;
        SetFillWidth(MathF.Abs(a));
        _act?.Invoke();
    }

    public void RefreshBar()
    {
        var bar = Bar;
        float w = bar?.Size.X ?? 0;
        float x = 0;
        if (cur > 0)
        {
            x = w * 0.5f * (cur / max);
            PlaceHandle(x);
            SetFillTurned(false);
        }
        else if (cur < 0)
        {
            x = w * 0.5f * (cur / min);
            PlaceHandle(-x);
            SetFillTurned(true);
        }
        else if (btnSlider != null)
        {
            btnSlider.Transform.LocalPosition = Vector3.Zero;
        }
        SetFillWidth(x);
        _act?.Invoke();
    }

    RectTransform? Bar => _panelRect;

    void PlaceHandle(float x)
    {
        if (btnSlider == null)
            return;
        var p = btnSlider.Transform.LocalPosition;
        btnSlider.Transform.LocalPosition = new Vector3(x, p.Y, 0);
    }

    void SetFillTurned(bool turned)
    {
        if (imgProcee != null)
            imgProcee.Transform.LocalRotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
    }

    void SetFillWidth(float width)
    {
        if (imgProcee != null)
            imgProcee.RectTransform.SizeDelta = new Vector2(width, imgProcee.RectTransform.SizeDelta.Y);
    }
}
