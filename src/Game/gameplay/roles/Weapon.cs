using System.Collections;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Timing;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>
/// The weapon in a role model's hand: switches it for a pooled weapon model (taking the pose of the one it
/// replaces), shows the change effect with the weapon's sound, and the charge effect around the hand.
/// </summary>
public sealed class Weapon : Behaviour
{
    public const string ChangeEffectName = "tx_huanwuqi_01";
    public const string EnergyEffectName = "tx_chongnen_01";

    public Transform? hand;

    /// <summary>The weapon model in the hand; before the first switch, the model's own built-in weapon.</summary>
    public GameObject? playerWeapon;

    public int weaponId = 1;
    public int lastWeaponId = -1;
    public ObjectTemplate? changeEffResource;
    public ObjectTemplate? energyEffResource;
    public GameObject? energyEffObj;
    ResLoader? mResLoader;

    protected override void Start()
    {
        mResLoader ??= ResLoader.Allocate(GameObject);
        changeEffResource = mResLoader.Load<ObjectTemplate>(ChangeEffectName);
        energyEffResource = mResLoader.Load<ObjectTemplate>(EnergyEffectName);
    }

    /// <summary>Puts weapon <paramref name="wid"/> into <paramref name="handBone"/>.</summary>
    public void SwitchWeapon(int wid, Transform handBone, bool showEff)
    {
        hand = handBone;
        weaponId = wid;
        if (GameObjManager.IsNull())
            return;
        var model = GameObjManager.Instance.PopWeaponObject(wid);
        if (model == null)
            return;
        model.SetActive(true);
        var t = model.Transform;
        t.SetParent(hand, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        if (playerWeapon != null && playerWeapon.IsAlive)
        {
            var old = playerWeapon.Transform;
            t.LocalPosition = old.LocalPosition;
            t.LocalRotation = old.LocalRotation;
            t.LocalScale = old.LocalScale;
        }
        if (changeEffResource != null && showEff)
        {
            var effect = changeEffResource.Instantiate(hand);
            effect.Transform.LocalPosition = t.LocalPosition;
            effect.Transform.LocalRotation = Quaternion.Identity;
            this.StartRoutine(DestroyEff(effect));
            if (SoundPlayer.HasInstance)
                SoundPlayer.Instance.PlayWeaponSound(weaponId);
        }
        GiveBackPrevious();
        playerWeapon = model;
        lastWeaponId = wid;
    }

    void GiveBackPrevious()
    {
        if (playerWeapon == null || !playerWeapon.IsAlive)
            return;
        if (lastWeaponId == -1)
            GameObject.Destroy(playerWeapon);
        else
            GameObjManager.Instance.PushWeaponObject(playerWeapon, lastWeaponId);
    }

    /// <summary>Shows or hides the weapon model in the hand.</summary>
    public void Show(bool vis)
    {
        if (playerWeapon != null && playerWeapon.IsAlive)
            playerWeapon.SetActive(vis);
    }

    /// <summary>Shows the charge effect around the hand (once), or removes it.</summary>
    public void ShowEnergy(bool show)
    {
        if (show)
        {
            if (energyEffObj != null && energyEffObj.IsAlive || energyEffResource == null || hand == null)
                return;
            energyEffObj = energyEffResource.Instantiate(hand);
            energyEffObj.Transform.LocalPosition = Vector3.Zero;
            energyEffObj.Transform.LocalRotation = Quaternion.Identity;
            energyEffObj.Transform.LocalScale = Vector3.One;
        }
        else
            RemoveEnergy();
    }

    /// <summary>Moves the weapon model and its active descendants to a render layer.</summary>
    public void ChangeLayer(int layer)
    {
        if (playerWeapon == null || !playerWeapon.IsAlive)
            return;
        SetLayer(playerWeapon, layer);
    }

    static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.ActiveSelf)
                SetLayer(child.GameObject, layer);
    }

    /// <summary>Removes a change effect after a second.</summary>
    public IEnumerator DestroyEff(GameObject effect)
    {
        yield return new WaitForSeconds(1f);
        if (effect.IsAlive)
            GameObject.Destroy(effect);
    }

    protected override void OnDisable() => RemoveEnergy();

    protected override void OnDestroy()
    {
        RemoveEnergy();
        mResLoader?.Recycle();
    }

    void RemoveEnergy()
    {
        if (energyEffObj != null && energyEffObj.IsAlive)
            GameObject.Destroy(energyEffObj);
        energyEffObj = null;
    }
}
