namespace Yim.Korvalind;

/// <summary>The player chose their first role (the role choice of a save without one).</summary>
public sealed class ChooseRoleEvent
{
    public int roleId;
}

/// <summary>A dress card was tapped: <see cref="data"/> is its role or weapon row, <see cref="card"/> its scene object.</summary>
public sealed class ClickDressCardEvent
{
    public object? data;
    public object? card;
}

/// <summary>The dress button's red dot is to be counted again.</summary>
public sealed class CheckDressBtnEvent { }

/// <summary>The dress lists are to be refilled (the coin balance changed what can be bought).</summary>
public sealed class CheckDressHotDotEvent { }

/// <summary>The role tab's red dot is to be counted again.</summary>
public sealed class CheckRoleTabBtnEvent { }

/// <summary>The weapon tab's red dot is to be counted again.</summary>
public sealed class CheckWeaponTabBtnEvent { }
