/*
 * Forwards each read to World.Current, so the answers follow whichever world is current at the
 * moment of the call.
 */
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Timing;

/// <summary>The current world's clocks, for code that runs inside a frame.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    /// <summary>
    /// A float loses fine steps as the clock grows: from 131072 s on, neighbouring values are 1/64
    /// s apart.
    /// </summary>
    public static float TimeSinceStart => (float)World.Current.Time.Time;

    public static float UnscaledTime => (float)World.Current.Time.UnscaledTime;

    public static float RealtimeSinceStartup => (float)World.Current.Time.RealtimeSinceStartup;

    public static int FrameCount => World.Current.Time.FrameCount;
}
