using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// A floating button the player can drag to another place within its parent: a press that begins on it and
/// moves more than 30 pixels drags it (never into the screen's margins), and the release of such a press
/// stores where it is under "VipButtonPosition". Shown only while the menu shows its main view.
/// </summary>
public sealed class VipButton : Behaviour
{
    const float DragThreshold = 30f;
    const float LeftMargin = 50f, RightMargin = 75f, BottomMargin = 40f, TopMargin = 50f;

    public RectTransform? _panelRect;
    public bool _canOpen;
    public bool _press;
    public Vector3 _touchPos;

    protected override void Awake()
    {
        _panelRect = Transform.Parent as RectTransform;
        _canOpen = true;
        GameObject.World.GetService<EventBus>().Subscribe<MoveCameraEvent>(this, OnMoveCameraEvent);
        var storage = MainContainer.Container.Resolve<IStorageService>();
        if (storage.KeyExists(Constants.StorageKey.VipButtonPosition))
            Transform.LocalPosition = storage.Load<Vector3>(Constants.StorageKey.VipButtonPosition);
    }

    /// <summary>The button's click: it opens nothing.</summary>
    public void OnVip() { }

    public void OnMoveCameraEvent(MoveCameraEvent e) => GameObject.SetActive(e.isMain);

    protected override void Update()
    {
        var input = GameObject.World.Input;
        if (!input.IsDown && !input.PressedThisFrame && !input.ReleasedThisFrame)
            return;
        var p = input.Position;
        if (input.PressedThisFrame)
        {
            _touchPos = new Vector3(p, 0);
            if (UIUtility.RectangleContainsScreenPoint((RectTransform)Transform, p))
                _canOpen = _press = true;
        }
        else if (input.IsDown && _press)
        {
            Follow(p);
        }
        if (input.ReleasedThisFrame && _press)
        {
            MainContainer.Container.Resolve<IStorageService>().Save(Constants.StorageKey.VipButtonPosition, Transform.LocalPosition);
            _press = false;
        }
    }

    /// <summary>Follows the touch once it moved far enough, except inside the screen's margins (screen pixels, y down).</summary>
    void Follow(Vector2 p)
    {
        var screen = GameObject.World.Screen;
        if (p.X < LeftMargin || p.X > screen.Width - RightMargin || p.Y > screen.Height - BottomMargin || p.Y < TopMargin)
            return;
        if (Vector2.Distance(p, new Vector2(_touchPos.X, _touchPos.Y)) <= DragThreshold || _panelRect == null)
            return;
        if (UIUtility.ScreenPointToLocalPointInRectangle(_panelRect, p, out var local))
        {
            Transform.LocalPosition = new Vector3(local, 0);
            _canOpen = false;
        }
    }
}
