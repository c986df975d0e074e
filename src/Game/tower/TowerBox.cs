using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Events;

namespace Yim.Korvalind.Tower;

/// <summary>The chest on the top floor: it notes a press on it and the end of that press in the log.</summary>
public sealed class TowerBox : Behaviour
{
    /// <summary>Half the side of the square around the chest's centre, as a share of the window's width, that a press reaches.</summary>
    public const float ReachShare = 0.12f;

    public Camera? ViewCamera;
    bool pressed;

    public bool IsPressed => pressed;

    protected override void Update()
    {
        var world = GameObject.World;
        var input = world.Input;
        if (pressed && input.ReleasedThisFrame)
        {
            pressed = false;
            Log.Info("OnMouseUp");
        }
        if (!input.PressedThisFrame || ViewCamera == null || world.FindModule<EventSystem>() is { PressTakenByUI: true })
            return;
        var point = ViewCamera.WorldToScreenPoint(Transform.Position);
        float reach = world.Screen.Width * ReachShare;
        if (point.Z > 0 && MathF.Abs(input.Position.X - point.X) < reach && MathF.Abs(input.Position.Y - point.Y) < reach)
        {
            pressed = true;
            Log.Info("OnMouseDown");
            if (input.ReleasedThisFrame)
            {
                pressed = false;
                Log.Info("OnMouseUp");
            }
        }
    }
}
