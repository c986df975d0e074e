namespace Korvalind.Engine.Timing;

/// <summary>The clocks at the moment a routine began to wait.</summary>
public readonly record struct WaitStart(double Time, double UnscaledTime, double Realtime, int Frame);
