namespace Yim.Korvalind.SceneViews;

/// <summary>The kinds of pooled battle objects; each kind's pool copies one object template.</summary>
public enum GameObjType
{
    None = 0,
    Note = 1,
    NotePiece = 2,
    NotePieceLight1 = 3,
    NotePieceLight2 = 4,
    NotePieceLight3 = 5,
    Bomb = 6,
    BombPiece1 = 7,
    BombPiece2 = 8,
    Coin = 9,
    CoinLight = 10,
    WeaponAttack1 = 11,
    WeaponAttack2 = 12,
    WeaponAttack3 = 13,
    Harmer = 14,
    Laser = 15,
    Thorn = 16,
    Building1 = 17,
    Building2 = 18,
    Building3 = 19,
    HarmerPiece = 20,
    LaserPiece = 21,
    ThornPiece = 22,
    FlyCoin = 23,
    FlyTowerCoin = 24,
}
