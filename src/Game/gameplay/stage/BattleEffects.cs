using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Yim.Korvalind.SceneViews;
using Yim.Korvalind.Utils;

namespace Yim.Korvalind;

/// <summary>
/// The battle's pooled effects and models on loan: taken from <see cref="GameObjManager"/>, placed, and given
/// back when their particles have stopped or after a time. Timers are entries of one reused list, so a running
/// battle makes no garbage for them.
/// </summary>
public sealed class BattleEffects : Behaviour
{
    /// <summary>How long an effect without particle systems plays before it goes back.</summary>
    public const float NoParticleSeconds = 1.5f;

    struct Timed
    {
        public GameObject Obj;
        public GameObjType Type;
        public float Seconds;
    }

    readonly List<Timed> timed = new(128);
    readonly List<Transform> scratch = new(64);

    /// <summary>Root of the temporary effects (the scene's TempObj).</summary>
    public Transform? TempRoot { get; set; }

    /// <summary>Loans waiting for their time.</summary>
    public int TimedCount => timed.Count;

    static GameObjManager? Pools => GameObjManager.IsNull() ? null : GameObjManager.Instance;

    /// <summary>A copy of the kind, active, its animation from the start; null when the kind has no pool.</summary>
    public GameObject? Take(GameObjType type)
    {
        var pools = Pools;
        if (pools == null || !pools.HasPool(type))
            return null;
        var obj = pools.PopGameObject(type);
        if (obj == null)
            return null;
        obj.SetActive(true);
        Restart(obj);
        return obj;
    }

    /// <summary>
    /// An effect under the temporary root at a point of the stage (the space of the scene root, where the rules
    /// place everything), given back when its particles stopped.
    /// </summary>
    public GameObject? PlayAt(GameObjType type, Vector3 stagePoint)
    {
        var obj = Take(type);
        if (obj == null)
            return null;
        Place(obj, stagePoint);
        ReturnWhenStopped(obj, type);
        return obj;
    }

    /// <summary>An effect under the temporary root at a point of the stage, given back after <paramref name="seconds"/>.</summary>
    public GameObject? PlayFor(GameObjType type, Vector3 stagePoint, float seconds)
    {
        var obj = Take(type);
        if (obj == null)
            return null;
        Place(obj, stagePoint);
        ReturnAfter(obj, type, seconds);
        return obj;
    }

    /// <summary>
    /// The temporary root sits at the scene root's origin, so a stage point is its local position there. (Not a
    /// world position: the intro carries the scene root, camera and all, 18.6 units down the track.)
    /// </summary>
    void Place(GameObject obj, Vector3 stagePoint)
    {
        obj.Transform.SetParent(TempRoot ?? Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = stagePoint;
    }

    public void ReturnAfter(GameObject obj, GameObjType type, float seconds) =>
        timed.Add(new Timed { Obj = obj, Type = type, Seconds = seconds });

    /// <summary>Gives the copy back once every particle system in it has stopped (after a fixed time when it has none).</summary>
    public void ReturnWhenStopped(GameObject obj, GameObjType type)
    {
        var back = obj.GetOrAddComponent<EffectGiveBack>();
        back.Effects = this;
        back.Type = type;
        var callbacks = obj.GetOrAddComponent<ParticleSystemsStoppedCallback>();
        callbacks.Rearm(back.OnAllStopped);
        if (callbacks.SystemCount == 0)
            ReturnAfter(obj, type, NoParticleSeconds);
    }

    /// <summary>Gives a copy back to its pool now and forgets its timers.</summary>
    public void GiveBack(GameObject obj, GameObjType type)
    {
        for (int i = timed.Count - 1; i >= 0; i--)
            if (timed[i].Obj == obj)
                timed.RemoveAt(i);
        if (!obj.IsAlive)
            return;
        if (obj.GetComponent<ParticleSystemsStoppedCallback>() is { } callbacks)
            callbacks.Rearm(null);
        Pools?.PushGameObject(obj, type);
    }

    protected override void Update()
    {
        StepWarmUp();
        float dt = GameObject.World.Time.DeltaTime;
        for (int i = timed.Count - 1; i >= 0; i--)
        {
            if (i >= timed.Count)
                continue;
            var t = timed[i];
            t.Seconds -= dt;
            if (t.Seconds > 0f)
            {
                timed[i] = t;
                continue;
            }
            timed.RemoveAt(i);
            if (t.Obj.IsAlive)
                Pools?.PushGameObject(t.Obj, t.Type);
        }
    }

    /// <summary>
    /// Every loan waiting for its time goes back now, wherever it hangs: a slash trail lives on the character,
    /// whose model goes back to the role pool with the scene and would show the trail at its next use.
    /// </summary>
    public void ReturnLoans()
    {
        var pools = Pools;
        foreach (var t in timed)
            if (t.Obj.IsAlive && t.Obj.GetComponent<PooledObject>() is not { InPool: true })
                pools?.PushGameObject(t.Obj, t.Type);
        timed.Clear();
        veil.LiftAll();
        foreach (var (copy, type) in warm)
            if (copy.IsAlive && copy.GetComponent<PooledObject>() is not { InPool: true })
                pools?.PushGameObject(copy, type);
        warm.Clear();
        warmFramesLeft = 0;
    }

    /// <summary>Every loan under the temporary root goes back now; anything else there is destroyed.</summary>
    public void ClearTemp()
    {
        timed.Clear();
        if (TempRoot == null)
            return;
        scratch.Clear();
        scratch.AddRange(TempRoot.Children);
        foreach (var child in scratch)
        {
            var go = child.GameObject;
            if (go.GetComponent<PooledObject>() is { } mark && !mark.InPool && Pools != null)
            {
                go.GetComponent<ParticleSystemsStoppedCallback>()?.Rearm(null);
                if (mark.Key.Kind == PoolKind.Object)
                    Pools.PushGameObject(go, (GameObjType)mark.Key.Id);
            }
            else
                GameObject.Destroy(go);
        }
        scratch.Clear();
    }

    /// <summary>The pooled kinds the battle borrows.</summary>
    public static readonly GameObjType[] BattleKinds =
    [
        GameObjType.Note, GameObjType.NotePiece, GameObjType.NotePieceLight1, GameObjType.NotePieceLight2, GameObjType.NotePieceLight3,
        GameObjType.Bomb, GameObjType.BombPiece1, GameObjType.BombPiece2, GameObjType.Coin, GameObjType.CoinLight,
        GameObjType.WeaponAttack1, GameObjType.WeaponAttack2, GameObjType.WeaponAttack3, GameObjType.Harmer, GameObjType.Laser,
        GameObjType.Thorn, GameObjType.HarmerPiece, GameObjType.LaserPiece, GameObjType.ThornPiece,
    ];

    /// <summary>Copies of each kind ready before the battle: enough for the densest stretch of a song, so no copy is made mid-song.</summary>
    public const int WarmCopies = 12;


    /// <summary>Frames the warm-up shows its copies for (animators bind, particles start, materials are made for drawing).</summary>
    public const int WarmUpFrames = 3;

    readonly List<(GameObject Copy, GameObjType Type)> warm = new(256);
    readonly WarmUpVeil veil = new();
    Transform? warmHolder;
    int warmFramesLeft;

    /// <summary>True while the warm-up's copies are out.</summary>
    public bool IsWarmingUp => warmFramesLeft > 0;

    /// <summary>
    /// Puts <see cref="WarmCopies"/> copies of each of the battle's kinds through a first use before the battle:
    /// given their battle components, switched on for a few frames under <paramref name="holder"/> (shrunk to a
    /// point where the camera looks), then given back; so a copy's one-off set-up is not paid mid-song.
    /// </summary>
    public void WarmUpPools(Transform holder)
    {
        var pools = Pools;
        if (pools == null)
            return;
        warmHolder = holder;
        foreach (var type in BattleKinds)
        {
            if (!pools.HasPool(type))
                continue;
            for (int n = Math.Max(pools.PoolCount(type), WarmCopies); n > 0; n--)
            {
                if (pools.PopGameObject(type) is not { } copy)
                    continue;
                copy.Transform.SetParent(holder, worldPositionStays: false);
                KeyView.Of(copy).OwnBoxMaterials(BattleViews.NoteBoxMaterial);
                copy.GetOrAddComponent<EffectGiveBack>();
                copy.GetOrAddComponent<ParticleSystemsStoppedCallback>().Rearm(null);
                copy.SetActive(true);
                veil.Veil(copy);
                warm.Add((copy, type));
            }
        }
        warmFramesLeft = warm.Count > 0 ? WarmUpFrames : 0;
    }

    void StepWarmUp()
    {
        if (warmFramesLeft <= 0 || --warmFramesLeft > 0)
            return;
        veil.LiftAll();
        var pools = Pools;
        foreach (var (copy, type) in warm)
            if (copy.IsAlive && pools != null)
                pools.PushGameObject(copy, type);
        warm.Clear();
    }

    /// <summary>Plays the first state of every animator in the copy again from its start.</summary>
    public static void Restart(GameObject obj)
    {
        if (obj.GetComponent<Animator>() is { } animator)
            RestartState(animator);
    }

    public static void RestartState(Animator animator)
    {
        var info = animator.GetCurrentStateInfo(0);
        if (!string.IsNullOrEmpty(info.Name))
            animator.Play(info.Name, 0, 0f);
    }

    /// <summary>The give-back of one pooled effect: made once per copy, so each reuse costs nothing.</summary>
    public sealed class EffectGiveBack : Component
    {
        public BattleEffects? Effects;
        public GameObjType Type;
        public readonly Action OnAllStopped;

        public EffectGiveBack() => OnAllStopped = () => Effects?.GiveBack(GameObject, Type);
    }
}
