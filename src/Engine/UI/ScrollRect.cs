/*
 * Moves a content rectangle behind a viewport in response to drags, the wheel, code and its own
 * momentum. Drag handlers place the content from where the press began, and LateUpdate then
 * springs or glides it while no drag is running, or measures its speed while one is. UpdateBounds
 * refreshes both rectangles in viewport space, and CalculateOffset and the normalised positions
 * read them, so it has to run after anything moves and before either is used. LateUpdate finally
 * compares the frame with the remembered one and raises the change event.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI.Events;

namespace Korvalind.Engine.UI;

/// <summary>How a scroll area treats content moved past its ends.</summary>
public enum ScrollMovementType
{
    /// <summary>The content goes anywhere.</summary>
    Unrestricted = 0,

    /// <summary>The content can be pulled past an end and springs back.</summary>
    Elastic = 1,

    /// <summary>The content stops at its ends.</summary>
    Clamped = 2,
}

/// <summary>
/// A scroll area: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (give the viewport a
/// <see cref="RectMask2D"/> to clip), or turns the wheel; after a drag the content glides on and slows
/// down (inertia). <see cref="OnValueChanged"/> reports the normalised position after every frame in
/// which the content moved or changed size, whoever moved it.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? viewport;
    bool dragging;
    /// <summary>
    /// Pointer position in viewport space and content anchored position, both taken when the drag
    /// begins; OnDrag works from this pair.
    /// </summary>
    Vector2 pointerStartLocal;
    Vector2 contentStartPosition;
    /// <summary>
    /// Both rectangles are in the viewport's local space and are as fresh as the last UpdateBounds
    /// call.
    /// </summary>
    Rect viewBounds;
    Rect contentBounds;
    Rect prevViewBounds;
    Rect prevContentBounds;
    Vector2 prevPosition;
    /// <summary>
    /// False until the first LateUpdate with content, which records a baseline without raising the
    /// event.
    /// </summary>
    bool hasPrevious;
    Vector2 velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll area's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? (RectTransform)Transform;
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Time (s) the content takes to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, drags leave no speed behind and a leftover velocity is zeroed, but the elastic
    /// spring still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>
    /// Raised from LateUpdate, so several moves within one frame give a single call.
    /// </summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>0 at the left end, 1 at the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 at the bottom end, 1 at the top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press halts a running glide even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled)
            return;
        UpdateBounds();
        // The drag starts where the pointer went down, so the content follows the finger from the first frame.
        if (!Viewport.CanvasToLocal(eventData.PressPosition, out pointerStartLocal))
            return;
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    /// <summary>
    /// Does nothing unless OnBeginDrag succeeded. The position is recomputed from the drag's start
    /// on each call, so rounding and rubber-band corrections don't build up.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !IsActiveAndEnabled)
            return;
        if (!Viewport.CanvasToLocal(eventData.Position, out var cursor))
            return;
        UpdateBounds();
        var position = contentStartPosition + (cursor - pointerStartLocal);
        // The bounds describe the content where it is now, so the offset is asked for the step
        // from there to the wanted position.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        // The offset has put the content exactly on its end; elastic mode gives back a damped part
        // of the pull. The offset points back towards the end, hence the subtraction.
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled)
            return;
        UpdateBounds();
        // Turning the wheel away from the player shows what lies above (or to the left).
        float delta = -eventData.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        // Vertical wins when both axes are on. With y up, one positive notch at sensitivity 60
        // gives delta -60: the content drops 60 units, or moves 60 right in a horizontal area.
        if (Vertical)
            position.Y += delta;
        else if (Horizontal)
            position.X -= delta;
        // Elastic content may overshoot here; LateUpdate springs it back.
        if (MovementType == ScrollMovementType.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (Content == null)
            return;
        float dt = GameObject.World.Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        // A positive dt is required because SmoothDamp divides by it.
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                // Chosen per axis: one axis can spring back while the other still glides. The
                // spring continues from the current velocity, so a fling past the end turns round
                // smoothly.
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (Inertia)
                {
                    // The power of dt makes the slowdown independent of frame rate: at rate 0.135,
                    // 1000 units/s becomes about 367 after half a second, however many frames that
                    // took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // Exponential decay never reaches zero by itself, so speeds under one unit per
                    // second are cut off to end the glide.
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0)
                {
                    velocity.X = v;
                    position.X = p;
                }
                else
                {
                    velocity.Y = v;
                    position.Y = p;
                }
            }
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            // prevPosition still holds last frame's place here, as it is overwritten further down.
            // Blending smooths jitter: at dt 0.02 the weight is 0.2, so a 10 unit step (500
            // units/s) lifts a resting velocity to 100. Holding still lets it fade before release.
            var fresh = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1, dt * 10));
        }
        UpdateBounds();
        if (!hasPrevious || viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content.AnchoredPosition != prevPosition)
        {
            bool first = !hasPrevious;
            // The new state is stored before the event is raised, so a listener that moves the
            // content is noticed in the next frame.
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = Content.AnchoredPosition;
            hasPrevious = true;
            if (!first)
                OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>
    /// Drops movement on a switched-off axis and refreshes the bounds after a real move. Content
    /// must not be null.
    /// </summary>
    void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Share of the hidden length lying before the viewport's lower edge: content from -600 to 400
    /// in a view from 0 to 400 gives 600 / 600 = 1. Content pulled past an end reads below 0 or
    /// above 1.
    /// </summary>
    float Normalized(int axis)
    {
        if (Content == null)
            return 0;
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        // UpdateBounds pads small content to the view's size, so nothing is hidden here and the
        // division below would be by zero.
        if (contentSize <= viewSize)
            return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Neither clamps the value nor checks whether the axis is enabled. It also stops the glide on
    /// that axis, which would otherwise carry the content away from the requested place.
    /// </summary>
    void SetNormalized(float value, int axis)
    {
        if (Content == null)
            return;
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float hidden = contentSize - viewSize;
        // Where the content's lower edge has to lie: with view 0 to 400, content 1000 long and
        // value 0.25, that is 0 - 0.25 * 600 = -150.
        float target = viewMin - value * hidden;
        var position = Content.AnchoredPosition;
        if (axis == 0)
            position.X += target - contentMin;
        else
            position.Y += target - contentMin;
        Content.AnchoredPosition = position;
        if (axis == 0)
            velocity.X = 0;
        else
            velocity.Y = 0;
        UpdateBounds();
    }

    /// <summary>The viewport's rectangle and the content's bounds in the viewport's local space.</summary>
    void UpdateBounds()
    {
        var view = Viewport;
        viewBounds = view.Rect;
        if (Content == null)
        {
            contentBounds = default;
            return;
        }
        var q = Content.WorldQuad;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // All four corners are measured, since content rotated or scaled against the viewport
        // needs its enclosing box.
        Span<Vector2> corners = stackalloc Vector2[] { q.BottomLeft, q.TopLeft, q.TopRight, q.BottomRight };
        foreach (var c in corners)
        {
            view.CanvasToLocal(c, out var l);
            x0 = MathF.Min(x0, l.X);
            y0 = MathF.Min(y0, l.Y);
            x1 = MathF.Max(x1, l.X);
            y1 = MathF.Max(y1, l.Y);
        }
        // Content smaller than the view is treated as the view's size, aligned by its pivot.
        var pivot = Content.Pivot;
        float w = x1 - x0, h = y1 - y0;
        if (viewBounds.Width > w)
        {
            float excess = viewBounds.Width - w;
            // Content 300 wide with pivot 0.5 in a 400 view has 100 excess: the left edge moves
            // out by 50 and the width becomes 400.
            x0 -= excess * pivot.X;
            w = viewBounds.Width;
        }
        if (viewBounds.Height > h)
        {
            float excess = viewBounds.Height - h;
            y0 -= excess * pivot.Y;
            h = viewBounds.Height;
        }
        contentBounds = new Rect(x0, y0, w, h);
    }

    /// <summary>
    /// Correction that brings the content, once moved by delta, back over the view; zero on a
    /// disabled axis. Content from -50 to 950 moved by 80 in a 0 to 400 view starts at 30, giving
    /// -30. Padded bounds are at least view-sized, so a gap can open on one side at a time.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
            return offset;
        var min = contentBounds.Min;
        var max = contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            if (min.X > viewBounds.XMin)
                offset.X = viewBounds.XMin - min.X;
            else if (max.X < viewBounds.XMax)
                offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < viewBounds.YMax)
                offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.YMin)
                offset.Y = viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below the view size: 100 units past the
    /// end of a 400 view shows as about 48.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Critically damped spring step that updates velocity in place. At rest 100 units from the
    /// target, with smoothTime 0.1 and dt 0.02, it moves about 6 units and leaves a velocity near
    /// 536.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below finite when Elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both comparisons are evaluated before the equality, so this catches passing the target
        // from either side; the result then lands on it with zero velocity.
        if (originalTo - current > 0 == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }
        return output;
    }
}
