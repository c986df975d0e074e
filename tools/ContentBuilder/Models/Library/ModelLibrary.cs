/*
 * Gathers the models made by the builders of this namespace into one sequence and lists the names
 * that the object pools copy. All calls one builder after another and hands on each finished
 * ModelAsset, while PoolTemplates holds plain strings that nothing here compares with the
 * builders' names. A model renamed in its builder, such as "hezi_mx_01" in NotesAndCoins.Note,
 * therefore has to be renamed in PoolTemplates by hand.
 */
using Korvalind.Tools.ContentBuilder.Models.Gltf;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>Every model the game loads by name.</summary>
public static class ModelLibrary
{
    /// <summary>The object templates that the battle's object pools copy, in the pools' order.</summary>
    public static readonly string[] PoolTemplates =
    [
        "hezi_mx_01", "hezi_kai_tx_01", "BFX_beiji_lanse", "BFX_beiji_zise", "BFX_beiji_chengse", "zhangai_04", "zhangai_01_bao_01",
        "zhangai_04_kai", "coin_dh", "chijinbi_tx_01", "taozhuang_daoguang_01", "taozhuang_daoguang_02", "taozhuang_daoguang_03",
        "zhangai_03", "zhangai_05", "thorns", "jianzhu01", "jianzhu02", "jianzhu03", "zhangai_03_kai", "zhangai_05_kai",
        "zhangai_02_kai", "jinbi_dh_01", "TowerCoin_dh",
    ];

    /// <summary>
    /// This is an iterator, so a model is built only when the caller asks for the next one, and
    /// enumerating twice runs the builders twice. Keep the results in a list if they are needed
    /// more than once.
    /// </summary>
    public static IEnumerable<ModelAsset> All()
    {
        yield return NotesAndCoins.Note();
        yield return NotesAndCoins.OpenedBox();
        yield return BattleEffects.HitLight("BFX_beiji_lanse", BattleEffects.GroupColors[0]);
        yield return BattleEffects.HitLight("BFX_beiji_zise", BattleEffects.GroupColors[1]);
        yield return BattleEffects.HitLight("BFX_beiji_chengse", BattleEffects.GroupColors[2]);
        yield return Obstacles.Bomb();
        yield return Obstacles.Explosion();
        yield return Obstacles.BrokenBomb();
        yield return NotesAndCoins.TrackCoin();
        yield return NotesAndCoins.CoinLight();
        // Counts from 1 because the number becomes part of the name: "taozhuang_daoguang_01" to
        // "taozhuang_daoguang_03", as PoolTemplates spells them.
        for (int i = 1; i <= 3; i++) yield return BattleEffects.SlashTrail("taozhuang_daoguang_0" + i, i);
        yield return Obstacles.HammerGate();
        yield return Obstacles.LaserGate();
        yield return Obstacles.Thorns();
        yield return Scenery.Block(Scenery.Style.Flat);
        yield return Scenery.Block(Scenery.Style.Stepped);
        yield return Scenery.Block(Scenery.Style.Spire);
        yield return Obstacles.BrokenHammer();
        yield return Obstacles.BrokenLaser();
        yield return Obstacles.BrokenThorns();
        yield return NotesAndCoins.FlyCoin();
        yield return NotesAndCoins.TowerCoin();
        yield return EnergyIcon.Model();

        yield return BattleEffects.WeaponChange();
        yield return BattleEffects.Charge();
        yield return BattleEffects.StartSlash();
        yield return BattleEffects.Shield();
        yield return BattleEffects.StageWave();
        string[] groups = ["01", "02", "03"];
        // Each group gives three edge hits, told apart by the number 1 to 3, so nine models in
        // all. g picks the suffix and the colour together: g = 1 pairs "02" with GroupColors[1],
        // so the two arrays must keep the same order.
        for (int g = 0; g < 3; g++)
        {
            yield return BattleEffects.EdgeHit("biantiao_dh_" + groups[g], 1, BattleEffects.GroupColors[g]);
            yield return BattleEffects.EdgeHit("bian_shuangji_tx_" + groups[g], 2, BattleEffects.GroupColors[g]);
            yield return BattleEffects.EdgeHit("lianxu_tx_" + groups[g], 3, BattleEffects.GroupColors[g]);
        }
        yield return Stage.StartButton();
        yield return Stage.CountDown();
        yield return Stage.Track();
        yield return Stage.Skyline();
        foreach (ModelAsset piece in Tower.Models()) yield return piece;
        yield return TowerTicket.Model();

        foreach (RoleLook look in RoleLook.All) yield return RoleRig.Build(look);
        for (int w = 0; w < Weapons.Count; w++) yield return Weapons.Model(w);
        foreach (ModelAsset look in TransitionModels.All()) yield return look;

        // The reward chest of the screens and its swirl.
        yield return Chest.Model();
        yield return Chest.SwirlEffect();

        // The coin days' heaps of the sign-in claim.
        foreach (ModelAsset heap in SignInCoins.Models()) yield return heap;
    }
}
