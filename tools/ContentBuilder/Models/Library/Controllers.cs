/*
 * Describes the animator controllers as data: All yields one spec after another, some built by the
 * private methods here and others by the classes that own the models. Looping and Once cover
 * objects with a single state, while the larger methods add parameters, transitions and extra
 * layers. The role controllers for battle, dance and result all end with WeaponLayer, which puts
 * the weapon's spin on a separate layer. States, clips, parameters and events are tied together by
 * plain strings, so a renamed one must change wherever the same string is used.
 */
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Gltf.AnimatorSpec;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>The animator controllers: the roles' (menu, dress page, battle, result), the weapon's, and one per animated object.</summary>
public static class Controllers
{
    /// <summary>
    /// An iterator: each spec is built only when the caller reaches it, and enumerating again
    /// builds new ones.
    /// </summary>
    public static IEnumerable<AnimatorSpec> All()
    {
        yield return Battle();
        // The three dance controllers have the same states and differ in name, default state and
        // whether they declare the "Girl" and "Boy" triggers.
        yield return Dance("AcDance", "GirlStand", withTriggers: true);
        yield return Dance("AcDanceGirl", "GirlStand", withTriggers: false);
        yield return Dance("AcDanceBoy", "BoyStand", withTriggers: false);
        yield return Result();
        yield return Weapon();

        yield return Looping("hezi_mx_01", "Idle", "Idle");
        yield return Once("hezi_kai_tx_01", "Open", "Open");
        foreach (string n in new[] { "BFX_beiji_lanse", "BFX_beiji_zise", "BFX_beiji_chengse", "zhangai_01_bao_01", "zhangai_04_kai",
                     "chijinbi_tx_01", "zhangai_03_kai", "zhangai_05_kai", "zhangai_02_kai", "tx_huanwuqi_01" })
            yield return Once(n, "Explode", "Explode");
        yield return Looping("zhangai_04", "Idle", "Idle");
        // The state name differs from the clip name here: state "zhangai_03_dh_01" plays clip
        // "Swing". Code that starts a state needs the first, the model must supply the second.
        yield return Looping("zhangai_03", "zhangai_03_dh_01", "Swing");
        yield return Looping("zhangai_05", "Idle", "Idle");
        yield return Thorns();
        yield return Looping("coin_dh", "Spin", "Spin");
        yield return Looping("jinbi_dh_01", "jinbi_dh_01", "jinbi_dh_01");
        yield return Looping("TowerCoin_dh", "TowerCoin_dh_01", "TowerCoin_dh_01");
        yield return Looping(TowerTicket.Name, TowerTicket.Name, TowerTicket.Name);
        yield return Looping(EnergyIcon.Name, EnergyIcon.LoopState, EnergyIcon.LoopState);
        // Gives the names ending in 01, 02 and 03; the fixed "0" prefix suits single digits only.
        for (int i = 1; i <= 3; i++) yield return Once("taozhuang_daoguang_0" + i, "Slash", "Slash");
        yield return Once("tx_daoguang_01", "Slash", "Slash");
        yield return Looping("tx_chongnen_01", "Idle", "Idle");
        foreach (string g in new[] { "01", "02", "03" })
        {
            yield return Once("biantiao_dh_" + g, "Play", "Play");
            yield return Once("bian_shuangji_tx_" + g, "Play", "Play");
            yield return Once("lianxu_tx_" + g, "Play", "Play");
        }
        yield return Stage();
        yield return Shield();
        yield return StartButton();
        yield return Once("tik321", "daoshu_dh_new", "CountDown");
        yield return TransitionModels.Animator();
        yield return Chest.Animator();
        yield return Chest.SwirlAnimator();
        // One controller per listed day, named by SignInCoins.NameOf, so a day added to that list
        // gets its controller without a change here.
        foreach (int day in SignInCoins.Days) yield return Looping(SignInCoins.NameOf(day), SignInCoins.Idle, SignInCoins.Idle);
        foreach (AnimatorSpec tower in Tower.Animators()) yield return tower;
    }

    /// <summary>
    /// The only state is also the layer's default, so it plays from the start. Once differs only in
    /// the loop flag.
    /// </summary>
    static AnimatorSpec Looping(string name, string state, string clip)
    {
        var c = new AnimatorSpec(name);
        c.AddLayer("Base", state).State(state, clip, true);
        return c;
    }

    static AnimatorSpec Once(string name, string state, string clip)
    {
        var c = new AnimatorSpec(name);
        c.AddLayer("Base", state).State(state, clip, false);
        return c;
    }

    /// <summary>The battle: pose flags on the base layer, the three attacks on an upper-body layer above it.</summary>
    static AnimatorSpec Battle()
    {
        var c = new AnimatorSpec("AcBattle").Bool("doReady").Bool("doRunning").Bool("doStand").Bool("doFall").Int("doAttack")
            .Trigger("doCutBtn").Trigger("doRecharge").Trigger("doBack").Trigger("XuanZhuan");
        // The four poses are held by bool flags, while the start slash, recharge and back moves
        // are one-shots fired by triggers.
        Layer l = c.AddLayer("Base", "Stand");
        // The event sits at time 0 of the looping run clip, so it comes round with every cycle.
        l.State("Stand", "Stand", true).State("Ready", "Ready", true)
            .State("Run", "Run", true, 1, (0, "RunEvent", null))
            .State("Fall", "Fall", false).State("StartSlash", "StartSlash", false).State("Recharge", "Recharge", false).State("Back", "Back", false);
        (string State, string Flag)[] poses = [("Stand", "doStand"), ("Ready", "doReady"), ("Run", "doRunning"), ("Fall", "doFall")];
        // Links every pose to the three others, 12 transitions in all, each tested on the target's
        // flag. Falling blends in faster, 0.05 against 0.15. Only one flag should be true at a
        // time: with doReady and doRunning both set, Ready leads to Run and Run straight back to
        // Ready.
        foreach (var (from, _) in poses)
            foreach (var (to, flag) in poses)
                if (from != to) l.Transition(from, to, to == "Fall" ? 0.05f : 0.15f, If(flag));
        // Starting from "Any" lets these triggers break into whichever base state is playing.
        l.Transition("Any", "StartSlash", 0.05f, On("doCutBtn"));
        l.Transition("Any", "Recharge", 0.1f, On("doRecharge"));
        l.Transition("Any", "Back", 0.1f, On("doBack"));
        foreach (string s in new[] { "StartSlash", "Recharge", "Back" })
        {
            // With doRunning set, the one-shot can leave for Run before its clip ends; otherwise
            // it plays to 0.95 and goes to Ready, from where the pose flags take over. With
            // doStand set, Back thus ends in Stand by way of Ready.
            l.Transition(s, "Run", 0.15f, If("doRunning"));
            l.ExitTransition(s, "Ready", 0.15f, 0.95f);
        }
        Layer attacks = c.AddLayer("Attack", "Empty");
        // A state without a clip poses nothing, so the base layer shows through until an attack
        // starts and again after it.
        attacks.State("Empty", null, true);
        foreach (string a in new[] { "Attack1", "Attack2", "Attack3" })
        {
            // The third attack raises its event later, at 0.4 instead of 0.3. No transition leads
            // into these states, so they have to be started by name on this layer.
            attacks.State(a, a, false, 1, (a == "Attack3" ? 0.4f : 0.3f, "AttackEvent", null));
            attacks.ExitTransition(a, "Empty", 0.1f, 0.95f);
        }
        // Added last, so the weapon layer has index 2 here but index 1 in the dance and result
        // controllers.
        WeaponLayer(c);
        return c;
    }

    /// <summary>Menu and dress page: the four stand and dance states, entered by name; <c>AcDance</c> also answers the "Girl" and "Boy" triggers.</summary>
    static AnimatorSpec Dance(string name, string defaultState, bool withTriggers)
    {
        var c = new AnimatorSpec(name).Trigger("XuanZhuan");
        // Guarded by the same flag as the transitions below, because those name these triggers and
        // need them declared.
        if (withTriggers) c.Trigger("Girl").Trigger("Boy");
        Layer l = c.AddLayer("Base", defaultState);
        foreach (string s in new[] { "GirlStand", "BoyStand", "GirlDance", "BoyDance" }) l.State(s, s, true);
        if (withTriggers)
        {
            // The triggers lead only to the standing states; no transition leads into either
            // dance.
            l.Transition("Any", "GirlStand", 0.1f, On("Girl"));
            l.Transition("Any", "BoyStand", 0.1f, On("Boy"));
        }
        WeaponLayer(c);
        return c;
    }

    static AnimatorSpec Result()
    {
        var c = new AnimatorSpec("AcResult").Trigger("XuanZhuan");
        c.AddLayer("Base", "Victory").State("Victory", "Victory", true);
        WeaponLayer(c);
        return c;
    }

    /// <summary>A weapon model on its own: still until "XuanZhuan" spins it twice.</summary>
    static AnimatorSpec Weapon()
    {
        var c = new AnimatorSpec("AcWeapon").Trigger("XuanZhuan");
        // The spin starts without a blend and returns to Idle only at its very end, so the whole
        // clip is shown.
        c.AddLayer("Base", "Idle").State("Idle", null, true).State("XuanZhuan", "XuanZhuan", false)
            .Transition("Any", "XuanZhuan", 0, On("XuanZhuan"))
            .ExitTransition("XuanZhuan", "Idle", 0, 1);
        return c;
    }

    /// <summary>One layer per spike row, so that the game can start each row at its own time ("Rise" on layer 0 to 2).</summary>
    static AnimatorSpec Thorns()
    {
        var c = new AnimatorSpec("thorns");
        // The state is called "Rise" on all three layers while the clips are Rise0 to Rise2, so a
        // caller picks a row by layer index alone.
        for (int i = 0; i < 3; i++) c.AddLayer("Row" + i, "Rise").State("Rise", "Rise" + i, true);
        return c;
    }

    /// <summary>The weapon hand's spin on a layer of its own: the trigger "XuanZhuan" twirls the weapon twice.</summary>
    static void WeaponLayer(AnimatorSpec c)
    {
        // Does not declare the trigger itself: each caller must have added "XuanZhuan" to the
        // spec.
        c.AddLayer("Weapon", "Idle").State("Idle", null, true).State("XuanZhuan", "XuanZhuan", false)
            .Transition("Any", "XuanZhuan", 0, On("XuanZhuan"))
            .ExitTransition("XuanZhuan", "Idle", 0, 1);
    }

    static AnimatorSpec Stage()
    {
        var c = new AnimatorSpec("TX_changjing_jieduan").Trigger("jieduan1").Trigger("jieduan2").Trigger("jieduan3");
        Layer l = c.AddLayer("Base", "Idle").State("Idle", "Idle", true);
        for (int i = 1; i <= 3; i++)
        {
            // State and clip begin with a capital, the trigger does not: "jieduan2" starts
            // "Jieduan2". Entry from "Any" lets a new stage cut off one still playing, and each
            // returns to Idle at its end.
            l.State("Jieduan" + i, "Jieduan" + i, false);
            l.Transition("Any", "Jieduan" + i, 0, On("jieduan" + i));
            l.ExitTransition("Jieduan" + i, "Idle", 0, 1);
        }
        return c;
    }

    static AnimatorSpec Shield()
    {
        var c = new AnimatorSpec("JN_baohuzhao").Trigger("DoFadeOut");
        // Fade has no transition out; its "DoDestroy" event at 0.6 tells the game that the shield
        // can go.
        c.AddLayer("Base", "Idle").State("Idle", "Idle", true).State("Fade", "Fade", false, 1, (0.6f, "DoDestroy", null))
            .Transition("Any", "Fade", 0, On("DoFadeOut"));
        return c;
    }

    static AnimatorSpec StartButton()
    {
        var c = new AnimatorSpec("StartBattleButton");
        // Here too state and clip names differ: "play_dh_01" loops Idle and "play_dh_02" plays Cut
        // once. No transition joins them, so the second has to be started by name.
        c.AddLayer("Base", "play_dh_01").State("play_dh_01", "Idle", true).State("play_dh_02", "Cut", false);
        return c;
    }
}
