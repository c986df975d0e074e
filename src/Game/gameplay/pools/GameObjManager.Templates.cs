/*
 * Gives read access to the templates that FillKind stores while the pools are being filled. The
 * named properties all go through Template, which finishes any waiting fill steps before it reads
 * the array, so a read during a stepped start-up can load and copy everything still queued in that
 * one call.
 */
using Korvalind.Engine.Resources;

namespace Yim.Korvalind.SceneViews;

// The loaded template of each pooled kind, by the names the rest of the game knows them by.
public sealed partial class GameObjManager
{
    /// <summary>
    /// The array has one slot more than PoolTable has entries and is indexed by the enum value, so
    /// 0, negative and too large values give null, and do so before Filled() runs any step. A slot
    /// also stays null when its template failed to load.
    /// </summary>
    public ObjectTemplate? Template(GameObjType type) => (int)type > 0 && (int)type < templates.Length ? Filled().templates[(int)type] : null;

    /// <summary>
    /// This is the shared template, not a pooled copy: an object instantiated from it directly
    /// lacks the owner and key that MakeCopy sets, so PushGameObject refuses it.
    /// </summary>
    public ObjectTemplate? noteResource => Template(GameObjType.Note);
    public ObjectTemplate? notePieceResource => Template(GameObjType.NotePiece);
    public ObjectTemplate? notePieceLight1Resource => Template(GameObjType.NotePieceLight1);
    public ObjectTemplate? notePieceLight2Resource => Template(GameObjType.NotePieceLight2);
    public ObjectTemplate? notePieceLight3Resource => Template(GameObjType.NotePieceLight3);
    public ObjectTemplate? bombResource => Template(GameObjType.Bomb);
    public ObjectTemplate? bombPiece1Resource => Template(GameObjType.BombPiece1);
    public ObjectTemplate? bombPiece2Resource => Template(GameObjType.BombPiece2);
    public ObjectTemplate? coinResource => Template(GameObjType.Coin);
    public ObjectTemplate? coinLightResource => Template(GameObjType.CoinLight);
    public ObjectTemplate? weaponAttack1Resource => Template(GameObjType.WeaponAttack1);
    public ObjectTemplate? weaponAttack2Resource => Template(GameObjType.WeaponAttack2);
    public ObjectTemplate? weaponAttack3Resource => Template(GameObjType.WeaponAttack3);
    public ObjectTemplate? harmerResource => Template(GameObjType.Harmer);
    public ObjectTemplate? laserResource => Template(GameObjType.Laser);
    public ObjectTemplate? thornResource => Template(GameObjType.Thorn);
    public ObjectTemplate? building1Resource => Template(GameObjType.Building1);
    public ObjectTemplate? building2Resource => Template(GameObjType.Building2);
    public ObjectTemplate? building3Resource => Template(GameObjType.Building3);
    public ObjectTemplate? harmerPieceResource => Template(GameObjType.HarmerPiece);
    public ObjectTemplate? laserPieceResource => Template(GameObjType.LaserPiece);
    public ObjectTemplate? thornPieceResource => Template(GameObjType.ThornPiece);
    public ObjectTemplate? flyCoinResource => Template(GameObjType.FlyCoin);
    public ObjectTemplate? flyTowerCoinResource => Template(GameObjType.FlyTowerCoin);
}
