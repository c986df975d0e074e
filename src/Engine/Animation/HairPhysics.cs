using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Animation;

/// <summary>
/// Spring chains on hair bones: each bone after a chain's first is a point that keeps its speed (less the
/// damping), falls with the chain's gravity plus <see cref="Force"/>, is pulled back towards where the
/// animation puts it (each step by the square of the stiffness: 0 free, 1 rigid) and stays at its bone's
/// length from the one before; the bones then turn
/// to point at the points. Stepped in LateUpdate (after the animator) at a fixed 1/60 s, so it repeats
/// exactly for the same frames; no collisions. Allocates nothing per frame.
/// </summary>
public sealed class HairPhysics : Behaviour
{
    /// <summary>Seconds of one simulation step.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>Steps at most per frame; a longer frame drops the rest of its time.</summary>
    const int MaxStepsPerFrame = 4;

    Chain[] chains = Array.Empty<Chain>();
    bool collected;
    float carry;

    /// <summary>An acceleration added to every chain's gravity (world units/s²): wind, a dash, a spin.</summary>
    public Vector3 Force { get; set; }

    public int ChainCount
    {
        get
        {
            EnsureChains();
            return chains.Length;
        }
    }

    /// <summary>Finds the chains below the object again (after bones were added or removed) and starts them at rest.</summary>
    public void Refresh()
    {
        collected = false;
        EnsureChains();
    }

    /// <summary>Puts every chain back on its animated pose, at rest (after a teleport).</summary>
    public void ResetChains()
    {
        foreach (var chain in chains)
            chain.Reset();
    }

    /// <summary>Moves the hair on by <paramref name="deltaSeconds"/> (what LateUpdate does with the frame's time).</summary>
    public void Step(float deltaSeconds)
    {
        EnsureChains();
        if (chains.Length == 0)
            return;
        if (float.IsFinite(deltaSeconds) && deltaSeconds > 0)
            carry += deltaSeconds;
        int steps = 0;
        while (carry >= StepSeconds && steps < MaxStepsPerFrame)
        {
            carry -= StepSeconds;
            steps++;
        }
        if (steps == MaxStepsPerFrame)
            carry = MathF.Min(carry, StepSeconds);
        var force = Force;
        foreach (var chain in chains)
            chain.Update(steps, force);
    }

    protected override void OnEnable()
    {
        if (collected)
            ResetChains();
    }

    protected override void LateUpdate() => Step(GameObject.World.Time.DeltaTime);

    void EnsureChains()
    {
        if (collected)
            return;
        collected = true;
        var marks = new List<HairChain>();
        GameObject.GetComponentsInChildren(marks, includeInactive: true);
        var list = new List<Chain>();
        foreach (var mark in marks)
        {
            var bones = new List<Transform> { mark.Transform };
            for (var t = mark.Transform; t.ChildCount > 0; t = t.GetChild(0))
                bones.Add(t.GetChild(0));
            if (bones.Count >= 2)
                list.Add(new Chain(bones.ToArray(), mark.Settings));
        }
        chains = list.ToArray();
        carry = 0;
    }

    /// <summary>One chain's bones and points.</summary>
    sealed class Chain
    {
        readonly Transform[] bones;
        readonly HairChainSettings settings;
        readonly Vector3[] points;
        readonly Vector3[] previous;
        readonly Vector3[] animated;
        readonly Quaternion[] animatedLocal;
        readonly Quaternion[] written;
        bool started;

        public Chain(Transform[] bones, HairChainSettings settings)
        {
            this.bones = bones;
            this.settings = settings;
            points = new Vector3[bones.Length];
            previous = new Vector3[bones.Length];
            animated = new Vector3[bones.Length];
            animatedLocal = new Quaternion[bones.Length];
            written = new Quaternion[bones.Length];
            for (int i = 0; i < bones.Length; i++)
                written[i] = animatedLocal[i] = bones[i].LocalRotation;
        }

        public void Reset()
        {
            RestoreAnimatedPose();
            for (int i = 0; i < bones.Length; i++)
                points[i] = previous[i] = animated[i];
            started = true;
            WriteRotations();
        }

        public void Update(int steps, Vector3 force)
        {
            RestoreAnimatedPose();
            if (!started)
            {
                for (int i = 0; i < bones.Length; i++)
                    points[i] = previous[i] = animated[i];
                started = true;
            }
            float h2 = StepSeconds * StepSeconds;
            var pull = (settings.Gravity + force) * h2;
            float keep = 1 - settings.Damping;
            // Squared, so the useful soft range spreads over more of 0 … 1 (1 still holds the pose rigidly).
            float stiffness = settings.Stiffness * settings.Stiffness;
            for (int s = 0; s < steps; s++)
            {
                points[0] = previous[0] = animated[0];
                for (int i = 1; i < points.Length; i++)
                {
                    var p = points[i];
                    var velocity = (p - previous[i]) * keep;
                    previous[i] = p;
                    p += velocity + pull;
                    p += (animated[i] - p) * stiffness;
                    // Keep the bone's length from the point before.
                    float length = Vector3.Distance(animated[i], animated[i - 1]);
                    var d = p - points[i - 1];
                    float dl = d.Length();
                    points[i] = dl > 1e-9f ? points[i - 1] + d * (length / dl) : animated[i];
                }
            }
            WriteRotations();
        }

        /// <summary>
        /// Puts the bones back on the pose the animation gave them: a rotation that differs from what this chain
        /// wrote last frame was set by the animator (or the game) and becomes the new animated pose.
        /// </summary>
        void RestoreAnimatedPose()
        {
            for (int i = 0; i < bones.Length - 1; i++)
            {
                var now = bones[i].LocalRotation;
                if (now != written[i])
                    animatedLocal[i] = now;
                bones[i].LocalRotation = animatedLocal[i];
            }
            for (int i = 0; i < bones.Length; i++)
                animated[i] = bones[i].Position;
        }

        void WriteRotations()
        {
            for (int i = 0; i < bones.Length - 1; i++)
            {
                var bone = bones[i];
                var origin = bone.Position;
                var turn = Korvalind.Engine.Core.MathUtil.FromToRotation(bones[i + 1].Position - origin, points[i + 1] - origin);
                bone.Rotation = Quaternion.Normalize(turn * bone.Rotation);
                written[i] = bone.LocalRotation;
            }
        }
    }
}
