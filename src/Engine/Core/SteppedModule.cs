using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Core;

/// <summary>A behaviour a frame module moves on once a frame by the frame's time.</summary>
public interface IFrameStepped
{
    /// <summary>Steps by the unscaled frame time instead of the scaled one.</summary>
    bool UseUnscaledTime { get; }

    void StepFrame(float deltaSeconds);
}

/// <summary>
/// A frame module that steps the world's enabled behaviours of one kind (animators, particle systems) in the
/// order they were enabled; they add themselves when enabled and leave when disabled, also mid-walk.
/// </summary>
public abstract class SteppedModule<T> : IFrameModule where T : Behaviour, IFrameStepped
{
    readonly SteppedList<T> items = new();

    public abstract FramePhase Phase { get; }

    public abstract int Order { get; }

    public void Attach(World world) { }

    public void Tick(World world)
    {
        float scaled = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        // Those enabled during the walk wait for the next frame.
        items.BeginWalk();
        try
        {
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                var item = items[i];
                if (item == null || !item.IsActiveAndEnabled)
                    continue;
                try
                {
                    item.StepFrame(item.UseUnscaledTime ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    // One broken item must not stop the others, nor the frame.
                    Log.Exception(e, $"{item.GetType().Name} ({item.GameObject.Name})");
                }
            }
        }
        finally
        {
            items.EndWalk();
        }
    }

    internal void Add(T item) => items.Add(item);

    internal void Remove(T item) => items.Remove(item);
}
