/*
 * Adds a marker module to the world for every pair of frame phase and order value, and charges the
 * bytes allocated between two markers to the earlier one. The sums are meaningful only if the
 * world ticks the markers in slot order: by phase, then by order.
 */
using Korvalind.Engine.Core;

namespace Korvalind.Window.Tests.Battle;

/// <summary>Bytes allocated on the game's thread between marks placed around the frame's phases, for a failure's report.</summary>
sealed class PhaseAllocations
{
    static readonly int[] orders = [int.MinValue, -1, 1, 999, 1001, int.MaxValue];

    readonly long[] bytes;
    readonly string[] names;
    long last;

    public bool Measuring { get; set; }

    public PhaseAllocations(World world)
    {
        var phases = Enum.GetValues<FramePhase>();
        bytes = new long[phases.Length * orders.Length];
        names = new string[bytes.Length];
        int slot = 0;
        foreach (var phase in phases)
            foreach (var order in orders)
            {
                names[slot] = $"{phase}@{order}";
                world.AddModule(new Mark(this, phase, order, slot++));
            }
    }

    void At(int slot)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        // Slot 0 charges nothing, so what is allocated between a frame's last marker and the next
        // frame's first is left out.
        if (Measuring && slot > 0)
            bytes[slot - 1] += now - last;
        // Moves on even while not measuring, so the first interval after switching on starts at
        // the marker just before it.
        last = now;
    }

    public override string ToString()
    {
        var parts = new List<string>();
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] != 0)
                parts.Add($"{names[i]}..: {bytes[i]}");
        return string.Join(", ", parts);
    }

    sealed class Mark(PhaseAllocations owner, FramePhase phase, int order, int slot) : IFrameModule
    {
        public FramePhase Phase => phase;
        public int Order => order;
        public void Attach(World world) { }
        public void Tick(World world) => owner.At(slot);
    }
}
