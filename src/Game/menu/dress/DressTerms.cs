namespace Yim.Korvalind;

/// <summary>The localisation terms of the dress page.</summary>
public static class DressTerms
{
    public const string Roles = "juese";
    public const string Weapons = "wuqi";
    public const string Use = "shiyong";
    public const string InUse = "shiyongzhong";
    public const string Free = "mianfeihuode";
    public const string Exchange = "duihuan";
    public const string ToTower = "qianwangpata";
    /// <summary>The note of a card the sign-in gives: "Reward for sign-in day {0}".</summary>
    public const string SignInDay = "dijitianqiandaohuode";
    /// <summary>The toast of the tower button below the tower's level: "The tower unlocks at level {0}".</summary>
    public const string TowerLocked = "jiesuopata";
}
