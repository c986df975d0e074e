using System.Diagnostics;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind.SceneViews;

// The start-up copies are made in steps (one kind's template and its copies, or one role or weapon model).
// On a world with PoolFillInSteps they wait, so the launch scene can spread them over the frames its
// progress bar shows; every use of the pools finishes what is left first, so a caller always finds them
// as full as if they had been made at once.
public sealed partial class GameObjManager
{
    readonly Queue<Action> fillSteps = new();

    /// <summary>True when every start-up copy asked for so far has been made.</summary>
    public bool IsFilled => fillSteps.Count == 0;

    /// <summary>
    /// Makes start-up copies until <paramref name="budget"/> has passed (at least one step) and tells whether
    /// the pools are full.
    /// </summary>
    public bool FillFor(TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        while (fillSteps.TryDequeue(out var step))
        {
            step();
            if (clock.Elapsed >= budget)
                break;
        }
        return IsFilled;
    }

    void FillNowUnlessInSteps()
    {
        if (GameObject.World.FindService<PoolFillInSteps>() == null)
            RunWaitingSteps();
    }

    /// <summary>Makes every start-up copy still waiting, before a pool is used.</summary>
    void FinishFill()
    {
        if (IsFilled)
            return;
        Log.Debug($"GameObjManager: {fillSteps.Count} start-up fill steps made at once, as a pool is used before they were done");
        RunWaitingSteps();
    }

    void RunWaitingSteps()
    {
        while (fillSteps.TryDequeue(out var step))
            step();
    }

    /// <summary>This manager with every start-up copy made (for members that read the pools).</summary>
    GameObjManager Filled()
    {
        FinishFill();
        return this;
    }

    void QueueKindFills()
    {
        foreach (var entry in PoolTable.Entries)
            fillSteps.Enqueue(() => FillKind(entry));
    }

    void QueueModelFills()
    {
        for (int id = 1; id <= PoolTable.WeaponCount; id++)
        {
            int weaponId = id;
            fillSteps.Enqueue(() => FillWeapon(weaponId));
        }
        for (int id = 1; id <= PoolTable.RoleCount; id++)
        {
            int roleId = id;
            fillSteps.Enqueue(() => FillRole(roleId));
        }
    }
}
