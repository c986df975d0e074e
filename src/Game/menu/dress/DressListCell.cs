using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// A row of the dress lists: two cards, each showing a role or a weapon with its face, rarity frame and text,
/// the worn mark, the selection mark, a lock while it is not owned and its red dot. A tap on a card publishes
/// <see cref="ClickDressCardEvent"/>; every cell of both lists hears it and moves the selection mark. An empty
/// card shows nothing of the item it showed before (on the left it stays an empty plate, on the right it hides).
/// </summary>
public sealed partial class DressListCell : ListViewCell
{
    public GameObject Card1 = null!;
    public GameObject Card2 = null!;
    /// <summary>The cell last drew role cards (false: weapon cards).</summary>
    public bool isRoleCard;

    static IDataService Data => MainContainer.Container.Resolve<IDataService>();

    readonly CheckRoleTabBtnEvent checkRoleTab = new();
    readonly CheckWeaponTabBtnEvent checkWeaponTab = new();
    readonly CheckDressBtnEvent checkDressBtn = new();

    /// <summary>A tap on a card publishes the row it shows now (none for an empty card) with the card.</summary>
    void WireCard(CardParts parts)
    {
        var card = parts.Card.GameObject;
        parts.Button.OnClick.AddListener(() => Publish(new ClickDressCardEvent { data = parts.Binding.data, card = card }));
    }

    protected override void Awake()
    {
        this.Subscribe<ClickDressCardEvent>(OnClickDressCardEvent);
        this.Subscribe<UseRoleEvent>(OnUseRoleEvent);
        this.Subscribe<UseWeaponEvent>(OnUseWeaponEvent);
    }

    public override void FillData(object[] data)
    {
        object? left = data.Length > 0 ? data[0] : null, right = data.Length > 1 ? data[1] : null;
        SetCardItem(Card1, left);
        if (right == null)
        {
            Card2.SetActive(false);
            return;
        }
        Card2.SetActive(true);
        SetCardItem(Card2, right);
    }

    /// <summary>Shows <paramref name="row"/> on <paramref name="card"/>; an empty or unknown row leaves an empty plate.</summary>
    public void SetCardItem(GameObject card, object? row)
    {
        var parts = PartsOf(card);
        parts.Use.SetActive(false);
        parts.New.SetActive(false);
        parts.Select.SetActive(false);
        parts.RedDot.SetActive(false);
        parts.Binding.data = null;
        switch (row)
        {
            case RoleConfigModel role:
                isRoleCard = true;
                ShowItem(parts, row, role.lv, DressSprites.RoleFace(role.id), Owns(Data.RoleDic, role.id));
                parts.Use.SetActive(role.id == Data.RoleId);
                if (DressRedDots.DecideRole(Data, role))
                    ShowRedDot(parts, checkRoleTab);
                break;
            case WeaponConfigModel weapon:
                isRoleCard = false;
                ShowItem(parts, row, weapon.lv, DressSprites.WeaponPicture(weapon.id), Owns(Data.WeaponDic, weapon.id));
                parts.Use.SetActive(weapon.id == Data.WeaponId);
                if (DressRedDots.DecideWeapon(Data, weapon))
                    ShowRedDot(parts, checkWeaponTab);
                break;
            default:
                ShowEmpty(parts);
                break;
        }
    }

    /// <summary>Shows or hides the worn mark of <paramref name="card"/>.</summary>
    public void ChangeUseState(GameObject card, bool show) => PartsOf(card).Use.SetActive(show);

    static bool Owns(Dictionary<int, bool> owned, int id) => owned.TryGetValue(id, out bool has) && has;

    static void ShowItem(CardParts parts, object row, int lv, string face, bool owned)
    {
        parts.Binding.data = row;
        parts.Card.Color = DressSprites.RarityTint(lv);
        DressSprites.Show(parts.Frame, DressSprites.RarityFrame(lv));
        DressSprites.Show(parts.Face, face);
        parts.LevelChip.SetActive(true);
        parts.Level.GameObject.SetActive(true);
        parts.Level.Value = Constants.DressLevelName(lv);
        parts.Lock.SetActive(!owned);
    }

    /// <summary>An empty card: a blank body, nothing of the item it showed before.</summary>
    static void ShowEmpty(CardParts parts)
    {
        parts.Card.Color = DressSprites.RarityTint(0);
        parts.Frame.GameObject.SetActive(false);
        parts.Face.GameObject.SetActive(false);
        parts.LevelChip.SetActive(false);
        parts.Level.Value = "";
        parts.Level.GameObject.SetActive(false);
        parts.Lock.SetActive(false);
    }

    void ShowRedDot<T>(CardParts parts, T tabCheck) where T : class
    {
        Publish(tabCheck);
        Publish(checkDressBtn);
        parts.RedDot.SetActive(true);
    }

    void OnClickDressCardEvent(ClickDressCardEvent e)
    {
        GameObject tapped;
        if (ReferenceEquals(e.card, Card1))
        {
            tapped = Card1;
            PartsOf(Card1).Select.SetActive(true);
            PartsOf(Card2).Select.SetActive(false);
        }
        else if (ReferenceEquals(e.card, Card2))
        {
            tapped = Card2;
            PartsOf(Card1).Select.SetActive(false);
            PartsOf(Card2).Select.SetActive(true);
        }
        else
        {
            PartsOf(Card1).Select.SetActive(false);
            PartsOf(Card2).Select.SetActive(false);
            return;
        }
        if (isRoleCard && SoundPlayer.HasInstance)
            SoundPlayer.Instance.SwitchTab();
        PartsOf(tapped).RedDot.SetActive(false);
        switch (e.data)
        {
            case RoleConfigModel:
                Publish(checkRoleTab);
                Publish(checkDressBtn);
                break;
            case WeaponConfigModel:
                Publish(checkWeaponTab);
                Publish(checkDressBtn);
                break;
        }
    }

    // An item is only ever unlocked together with being worn, so the worn event is also when a lock may go: an
    // unlock for nothing (an ad, the sign-in, the exchange) changes no coins and so refills no list.
    void OnUseRoleEvent(UseRoleEvent e)
    {
        if (!isRoleCard)
            return;
        MarkWorn(card => PartsOf(card).Binding.data is RoleConfigModel row && row.id == e.roleId);
        ShowLocks();
    }

    void OnUseWeaponEvent(UseWeaponEvent e)
    {
        if (isRoleCard)
            return;
        MarkWorn(card => PartsOf(card).Binding.data is WeaponConfigModel row && row.id == e.weaponId);
        ShowLocks();
    }

    /// <summary>The lock of each card that shows an item, from what the player owns now.</summary>
    void ShowLocks()
    {
        foreach (var card in (ReadOnlySpan<GameObject>)[Card1, Card2])
        {
            var parts = PartsOf(card);
            switch (parts.Binding.data)
            {
                case RoleConfigModel role:
                    parts.Lock.SetActive(!Owns(Data.RoleDic, role.id));
                    break;
                case WeaponConfigModel weapon:
                    parts.Lock.SetActive(!Owns(Data.WeaponDic, weapon.id));
                    break;
            }
        }
    }

    void MarkWorn(Func<GameObject, bool> worn)
    {
        ChangeUseState(Card1, false);
        ChangeUseState(Card1, worn(Card1));
        ChangeUseState(Card2, false);
        ChangeUseState(Card2, worn(Card2));
    }

    void Publish<T>(T record) where T : class => GameObject.World.GetService<EventBus>().Publish(record);
}
