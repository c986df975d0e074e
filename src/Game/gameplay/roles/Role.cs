using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI.Events;

namespace Yim.Korvalind;

/// <summary>
/// A role model in the menu: stand and dance poses by girl or boy, the weapon change, and turning the model
/// with a drag over it (0.6 degrees per pixel of horizontal movement, while one pointer drags).
/// </summary>
public sealed class Role : Behaviour, IBeginDragHandler, IDragHandler
{
    public const float DegreesPerPixel = 0.6f;

    Animator? _animator;
    Weapon? _weapon;
    RoleHair? _hair;
    int _roleId = 1;
    float lastDragX;

    public int RoleId => _roleId;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _weapon = GetComponent<Weapon>();
    }

    /// <summary>The hair presets, added with the role's other components (maybe after this one woke).</summary>
    RoleHair? Hair => _hair ??= GetComponent<RoleHair>();

    public void SetRoleId(int roleId) => _roleId = roleId;

    /// <summary>Shows the weapon and switches it in the right hand.</summary>
    public void ChangeWeapon(int wid, bool showEff)
    {
        if (_weapon == null)
            return;
        _weapon.Show(true);
        _weapon.SwitchWeapon(wid, RoleModel.RightHand(GameObject), showEff);
    }

    /// <summary>The stand pose from normalised time <paramref name="t"/>.</summary>
    public void DoStandNow(float t)
    {
        _weapon?.Show(true);
        // The model may come from a battle, its hair still streaming in the run's wind.
        Hair?.SetStandHair();
        Transform.LocalPosition = Vector3.Zero;
        if (_animator == null)
            return;
        _animator.Rebind();
        _animator.Play(RoleModel.IsGirl(_roleId) ? "GirlStand" : "BoyStand", 0, t);
    }

    public void DoDanceNow()
    {
        _weapon?.Show(false);
        Hair?.SetStandHair();
        _animator?.Play(RoleModel.IsGirl(_roleId) ? "GirlDance" : "BoyDance", 0);
    }

    public void OnBeginDrag(PointerEventData eventData) => lastDragX = eventData.ScreenPosition.X;

    public void OnDrag(PointerEventData eventData)
    {
        // The desktop has one pointer, so a drag is always the single finger the turn asks for.
        float dx = eventData.ScreenPosition.X - lastDragX;
        lastDragX = eventData.ScreenPosition.X;
        if (dx == 0)
            return;
        // About the world's downward axis: dragging right turns the model clockwise seen from above.
        var turn = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, dx * DegreesPerPixel * MathF.PI / 180f);
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
