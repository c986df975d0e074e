using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Events;

namespace Korvalind.Engine.UI;

/// <summary>
/// A widget the player presses: while pressed (and the pointer is over it) it tints its target graphic
/// and may scale its object;
/// when not interactable (itself or through a canvas group) it shows the disabled tint and ignores the pointer.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactable = true;
    bool pressed;
    bool pointerInside;
    bool scaled;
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

    /// <summary>Held down by the pointer, which is over it.</summary>
    public bool IsPressed => pressed && pointerInside;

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
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => EndPress();

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    void EndPress()
    {
        if (!pressed)
            return;
        pressed = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        bool showPressed = IsPressed;
        if (showPressed != scaled && PressedScale != 1f && GameObject.IsAlive)
        {
            if (showPressed)
            {
                scaleBeforePress = Transform.LocalScale;
                Transform.LocalScale = scaleBeforePress * PressedScale;
            }
            else
            {
                Transform.LocalScale = scaleBeforePress;
            }
            scaled = showPressed;
        }
        if (TargetGraphic != null)
            TargetGraphic.Tint = !interactable ? DisabledColor : showPressed ? PressedColor : NormalColor;
    }
}
