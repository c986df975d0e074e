using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// A one-shot light effect on a glow image: it appears, swells from <see cref="From"/> to <see cref="To"/>
/// times its size and fades out over <see cref="Duration"/>, then hides. Playing again restarts it.
/// Driven frame by frame, it allocates nothing.
/// </summary>
public sealed class GlowBurst : Behaviour
{
    float elapsed = -1;

    public float Duration { get; set; } = 0.5f;
    public float From { get; set; } = 0.5f;
    public float To { get; set; } = 1.6f;

    public bool IsPlaying => elapsed >= 0;

    public void Play()
    {
        elapsed = 0;
        GameObject.SetActive(true);
        Apply(0);
    }

    public void Stop()
    {
        elapsed = -1;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (elapsed < 0)
            return;
        elapsed += global::Korvalind.Engine.Timing.Time.DeltaTime;
        if (elapsed >= Duration)
        {
            Stop();
            return;
        }
        Apply(elapsed / Duration);
    }

    void Apply(float t)
    {
        float eased = 1 - (1 - t) * (1 - t);
        Transform.LocalScale = Vector3.One * (From + (To - From) * eased);
        if (GameObject.GetComponent<Image>() is { } image)
            image.Alpha = 1 - t;
    }
}
