/*
 * Keeps a table from each carrier to the pooled model standing for it, and sees that every loan is
 * returned. KeyShown adds an entry; KeyHidden, CoinPicked and ReleaseAll return the model after
 * its parts and animators are restored. NoteCut moves the model to a waiting list instead, which
 * Update counts down before OpenBox plays the pieces and returns it. KeyAttacked and BombRushed
 * only play effects and hide parts, so the entry stays until the carrier is hidden or all are
 * released. Effects, TrackRoot and TempRoot must be set before carriers are shown or cut.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>
/// The carriers on screen: each carrier borrows its model from the pools while it is inside the visibility
/// window and gives it back when it leaves, is cut or picked up. Cuts open note boxes with the hit light of
/// their colour group, break or explode bombs, knock parts off hammers, spikes and lasers; picked coins burst.
/// Positions are those of the rules, in the space of the scene root (the track root moves along its z).
/// </summary>
public sealed class BattleViews : Behaviour
{
    public const float NoteOpenDelay = 0.1f;
    public const float HitLightSeconds = 1f;
    public const string HarmerSwingState = Harmer.SwingState;
    public const string NoteBoxMaterial = "NoteBox";

    static readonly Vector3 NoteOffset = new(0, 0.5f, 2f);
    static readonly Vector3 CoinOffset = new(0, 0.5f, 0);
    static readonly Vector3 BombOffset = new(0, 0.5f, 1f);

    /// <summary>Box colours by colour group (sections 0 and 5 on, 1 and 2, 3 and 4): blue, violet, orange; saturated, so they hold under the key light.</summary>
    public static readonly Color[] GroupColours =
    [
        Color.FromBytes(25, 85, 255), Color.FromBytes(165, 30, 255), Color.FromBytes(255, 115, 0),
    ];

    struct Shown
    {
        public GameObject Model;
        /// <summary>
        /// Kept from the loan because GiveBack needs the same type that was passed to Take.
        /// </summary>
        public GameObjType Type;
        public KeyView View;
    }

    struct PendingOpen
    {
        public GameObject Model;
        public int Group;
        public float Seconds;
    }

    /// <summary>
    /// Keyed by reference, so two carriers that compare equal would still have a model each.
    /// </summary>
    readonly Dictionary<Key, Shown> shown = new(256, ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Models of cut notes: no longer in the table, but on loan until OpenBox or ReleaseAll returns
    /// them.
    /// </summary>
    readonly List<PendingOpen> opening = new(16);

    public BattleEffects Effects { get; set; } = null!;

    /// <summary>Parent of the carriers' models (the track root).</summary>
    public Transform TrackRoot { get; set; } = null!;

    /// <summary>Root of the temporary effects.</summary>
    public Transform TempRoot { get; set; } = null!;

    public Func<int> Quality { get; set; } = () => GameCommon.Quality;

    /// <summary>Carriers showing a model now.</summary>
    public int ShownCount => shown.Count;

    public bool HasModel(Key key) => shown.ContainsKey(key);

    public GameObject? ModelOf(Key key) => shown.TryGetValue(key, out var s) ? s.Model : null;

    public void KeyShown(Key key)
    {
        // A second loan would overwrite the entry, and the first model could not be given back.
        if (shown.ContainsKey(key))
            return;
        var (type, offset) = key switch
        {
            Note => (GameObjType.Note, NoteOffset),
            Coin => (GameObjType.Coin, CoinOffset),
            Bomb => (GameObjType.Bomb, BombOffset),
            Harmer => (GameObjType.Harmer, Vector3.Zero),
            Thorn => (GameObjType.Thorn, Vector3.Zero),
            Laser => (GameObjType.Laser, Vector3.Zero),
            _ => (GameObjType.None, Vector3.Zero),
        };
        if (type == GameObjType.None)
            return;
        // When no model comes, no entry is stored; the other methods then treat the carrier as not
        // shown, and a later KeyShown tries again.
        var model = Effects.Take(type);
        if (model == null)
            return;
        var t = model.Transform;
        t.SetParent(TrackRoot, worldPositionStays: false);
        // The offset is for show only: a note at local (1, 0, 50) puts its model at (1, 0.5, 52).
        t.LocalPosition = key.LocalPosition + offset;
        var view = KeyView.Of(model);
        shown[key] = new Shown { Model = model, Type = type, View = view };
        if (key is Note note)
            Tint(view, note.ColourGroup);
        if (key is Laser laser && view.Gap != null)
        {
            // GapX is in track space but the gap is placed in world space, so X is converted; Y
            // and Z stay as the model has them.
            var g = view.Gap.Position;
            view.Gap.Position = new Vector3(TrackRoot.TransformPoint(new Vector3(laser.GapX, 0, 0)).X, g.Y, g.Z);
        }
        Animate(key, view);
    }

    public void KeyHidden(Key key)
    {
        // A cut note or picked coin has already left the table, so hiding it afterwards does not
        // return its model twice.
        if (!shown.Remove(key, out var s))
            return;
        GiveBackModel(s);
    }

    void GiveBackModel(in Shown s)
    {
        // Undoes what cuts and stopped animations did, before the model can be lent to another
        // carrier.
        s.View.ShowParts();
        if (s.View.MainAnimator != null)
            s.View.MainAnimator.Enabled = true;
        foreach (var row in s.View.RowAnimators)
            if (row != null)
                row.Enabled = true;
        Effects.GiveBack(s.Model, s.Type);
    }

    public void KeyAnimationReset(Key key)
    {
        if (shown.TryGetValue(key, out var s))
            Animate(key, s.View);
    }

    public void KeyAnimationStopped(Key key)
    {
        if (!shown.TryGetValue(key, out var s))
            return;
        // Only switched off, not rewound; Animate sets the animator again from IsAnimating, and
        // GiveBackModel switches it on.
        if (key is Harmer && s.View.MainAnimator != null)
            s.View.MainAnimator.Enabled = false;
        if (key is Thorn)
            foreach (var row in s.View.RowAnimators)
                if (row != null)
                    row.Enabled = false;
    }

    /// <summary>Puts a moving obstacle's animation where the song clock says it is.</summary>
    static void Animate(Key key, KeyView view)
    {
        switch (key)
        {
            case Harmer harmer when view.MainAnimator is { } animator:
                animator.Enabled = harmer.IsAnimating;
                PlayFrom(animator, HarmerSwingState, harmer.SwingStartFrame * ObstaclePhase.FrameSeconds);
                break;
            case Thorn thorn:
                for (int i = 0; i < 3; i++)
                {
                    if (view.RowAnimators[i] is not { } row)
                        continue;
                    row.Enabled = thorn.IsAnimating;
                    // Restarted first, because Step advances from where the state stands;
                    // otherwise each reset would add to the time already played.
                    BattleEffects.RestartState(row);
                    row.Step(thorn.RowAdvance(i) * ObstaclePhase.FrameSeconds);
                }
                break;
        }
    }

    static void PlayFrom(Animator animator, string state, float seconds)
    {
        if (!animator.HasState(0, state))
        {
            BattleEffects.RestartState(animator);
            return;
        }
        // Played from the start first, so that the current state is this one and its length can be
        // read. Play takes a fraction of the clip, not seconds: 0.5 s into a 2 s clip becomes
        // 0.25. A length of zero stays at the start.
        animator.Play(state, 0, 0f);
        float length = animator.GetCurrentStateInfo(0).Length;
        if (length > 0f)
            animator.Play(state, 0, seconds / length);
    }

    /// <summary>A cut by a charge or the shield: the obstacle's broken pieces and the hit light where they fly.</summary>
    public void KeyAttacked(Key key, Vector3 pos)
    {
        // Without an entry, s is empty and its Model null; the bomb case still works, as it needs
        // only the carrier's position.
        shown.TryGetValue(key, out var s);
        bool hasModel = s.Model != null;
        switch (key)
        {
            case Bomb:
                pos = key.WorldPosition + BombOffset;
                Effects.PlayAt(GameObjType.BombPiece2, pos);
                break;
            case Harmer when hasModel:
                if (CutHammerArm(s.View) is { } arm)
                {
                    var p = StagePoint(arm.Transform.Position);
                    // Moved 2 units towards the middle: an arm at x = -3 gives -1, one at 3 gives
                    // 1.
                    pos = p + new Vector3(p.X < 0f ? 2f : -2f, 0, 0);
                    Effects.PlayAt(GameObjType.HarmerPiece, pos);
                }
                break;
            case Thorn when hasModel:
                GameObject? last = null;
                foreach (var part in s.View.Cuttable)
                {
                    // Rows sunk below the ground stay as they are. However many rows are hidden,
                    // one effect plays, at the last of them.
                    if (part.ActiveSelf && part.Transform.Position.Y >= -0.01f)
                    {
                        s.View.HidePart(part);
                        last = part;
                    }
                }
                if (last != null)
                {
                    pos = StagePoint(last.Transform.Position);
                    Effects.PlayAt(GameObjType.ThornPiece, pos);
                }
                break;
            case Laser when hasModel:
                foreach (var part in s.View.Cuttable)
                    s.View.HidePart(part);
                pos = StagePoint(s.Model!.Transform.Position);
                Effects.PlayAt(GameObjType.LaserPiece, pos);
                break;
        }
        // Uses the place chosen above, or the caller's pos where no case replaced it.
        Effects.PlayFor(GameObjType.NotePieceLight1, pos, HitLightSeconds);
    }

    /// <summary>Of the hammer's two arms, the one turned further (the second on a tie) is knocked off.</summary>
    static GameObject? CutHammerArm(KeyView view)
    {
        if (view.Cuttable.Count != 2)
            return null;
        var a = view.Cuttable[0];
        var b = view.Cuttable[1];
        // The sign counts in this comparison: 0.2 wins over -0.5.
        var arm = a.Transform.Rotation.Z > b.Transform.Rotation.Z ? a : b;
        view.HidePart(arm);
        return arm;
    }

    /// <summary>A cut note: its box opens a tenth of a second later, with the hit light of its colour group.</summary>
    public void NoteCut(Note note)
    {
        if (!shown.Remove(note, out var s))
            return;
        // The group is copied now, so a later colour change of the note does not reach the waiting
        // box.
        opening.Add(new PendingOpen { Model = s.Model, Group = note.ColourGroup, Seconds = NoteOpenDelay });
    }

    void OpenBox(in PendingOpen p)
    {
        var at = StagePoint(p.Model.Transform.Position);
        // If no piece comes, only the tint is skipped; the light and the return of the model still
        // follow.
        if (Effects.PlayAt(GameObjType.NotePiece, at) is { } piece)
            Tint(KeyView.Of(piece), p.Group);
        if (Quality() > 1)
            Effects.PlayFor(HitLightOf(p.Group), at, HitLightSeconds);
        // Given back directly, since nothing here hides parts or stops animators on a note's
        // model.
        if (p.Model.IsAlive)
            Effects.GiveBack(p.Model, GameObjType.Note);
    }

    public static GameObjType HitLightOf(int group) => group switch
    {
        1 => GameObjType.NotePieceLight2,
        2 => GameObjType.NotePieceLight3,
        _ => GameObjType.NotePieceLight1,
    };

    public void NoteMaterialChanged(Note note)
    {
        if (shown.TryGetValue(note, out var s))
            Tint(s.View, note.ColourGroup);
    }

    static void Tint(KeyView view, int group)
    {
        // Groups outside the table take the nearest end: -1 gives the first colour, 7 the last.
        var colour = GroupColours[Math.Clamp(group, 0, GroupColours.Length - 1)];
        foreach (var renderer in view.Renderers)
        {
            // The name is tested on the shared material, so only box renderers get a material of
            // their own; the colour then stays on this model.
            var shared = renderer.SharedMaterial;
            if (shared != null && shared.Name.StartsWith(NoteBoxMaterial, StringComparison.Ordinal))
                renderer.Material.Color = colour;
        }
    }

    public void CoinPicked(Coin coin)
    {
        if (!shown.Remove(coin, out var s))
            return;
        // The position is read before the model goes back, while it still stands on the track.
        Effects.PlayAt(GameObjType.CoinLight, StagePoint(s.Model.Transform.Position));
        GiveBackModel(s);
    }

    public void BombRushed(Bomb bomb)
    {
        var at = shown.TryGetValue(bomb, out var s) ? StagePoint(s.Model.Transform.Position) : bomb.WorldPosition + BombOffset;
        Effects.PlayAt(GameObjType.BombPiece1, at);
    }

    /// <summary>Every model on loan goes back (the map was cleaned).</summary>
    public void ReleaseAll()
    {
        // GiveBackModel leaves the table alone, so it can be walked here and cleared afterwards.
        foreach (var s in shown.Values)
            GiveBackModel(s);
        shown.Clear();
        // Boxes still waiting go back unopened, so no pieces or lights appear after the cleaning.
        foreach (var p in opening)
            if (p.Model.IsAlive)
                Effects.GiveBack(p.Model, GameObjType.Note);
        opening.Clear();
    }

    /// <summary>
    /// Turns a model's world position into the local space of TempRoot.
    /// </summary>
    Vector3 StagePoint(Vector3 world) => TempRoot.InverseTransformPoint(world);

    protected override void Update()
    {
        float dt = GameObject.World.Time.DeltaTime;
        // Runs backwards because RemoveAt shifts the later entries down, and those have been
        // handled already.
        for (int i = opening.Count - 1; i >= 0; i--)
        {
            var p = opening[i];
            p.Seconds -= dt;
            if (p.Seconds > 0f)
            {
                // p is a copy of a struct, so the time left must be written back or the countdown
                // would never advance. With frames of 0.04 s, 0.1 goes to 0.06, 0.02, then below
                // zero, and the box opens on the third.
                opening[i] = p;
                continue;
            }
            opening.RemoveAt(i);
            OpenBox(p);
        }
    }

    /// <summary>Sweeping bombs carry their model sideways.</summary>
    protected override void LateUpdate()
    {
        foreach (var (key, s) in shown)
        {
            if (key is Bomb)
            {
                var t = s.Model.Transform;
                var p = t.LocalPosition;
                // Only X follows the rules; Y and Z keep what KeyShown set.
                t.LocalPosition = new Vector3(key.LocalPosition.X + BombOffset.X, p.Y, p.Z);
            }
        }
    }
}
