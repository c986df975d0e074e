using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Events;

namespace Korvalind.Engine.UI;

/// <summary>
/// A widget the player presses: while pressed it tints its target graphic and may scale its object;
/// when not interactable (itself or through a canvas group) it shows the disabled tint and ignores the pointer.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true;
    bool pressed;
    Vector3 scaleBeforePress;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
                EndPress();
            ApplyTint();
        }
    }

    /// <summary>The graphic that is tinted (by default the first graphic on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale of the object while pressed (1: unchanged).</summary>
    public float PressedScale { get; set; } = 1f;

    public bool IsPressed => pressed;

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && UIHierarchy.GroupsAllowInteraction(Transform);

    protected override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnDisable() => EndPress();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        pressed = true;
        if (PressedScale != 1f)
        {
            scaleBeforePress = Transform.LocalScale;
            Transform.LocalScale = scaleBeforePress * PressedScale;
        }
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => EndPress();

    void EndPress()
    {
        if (!pressed)
            return;
        pressed = false;
        if (PressedScale != 1f && GameObject.IsAlive)
            Transform.LocalScale = scaleBeforePress;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (TargetGraphic == null)
            return;
        TargetGraphic.Tint = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
