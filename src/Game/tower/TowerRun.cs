using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind.Tower;

/// <summary>
/// The rules of a tower run over the player data: its state, and every step that moves it on (start, an
/// attempt at a floor, a lost floor, the finish after the chest, the reset). The screens carry the steps out
/// through these; a floor's win is settled by the battle flow's result step.
/// </summary>
public static class TowerRun
{
    /// <summary>Floors of a run; a <see cref="IDataService.TowerLevel"/> of this many means the chest is due.</summary>
    public const int Floors = GameStepManager.TowerFloors;

    public static TowerRunState StateOf(IDataService data)
    {
        if (!data.TowerBeginState)
            return TowerRunState.Idle;
        if (data.TowerLevel >= Floors)
            return TowerRunState.ChestDue;
        return data.TowerNeedContinue ? TowerRunState.FloorLost : TowerRunState.AtFloor;
    }

    /// <summary>The floor the run stands at, counted from 1 (5 once the chest is due).</summary>
    public static int FloorOf(IDataService data) => data.TowerLevel + 1;

    /// <summary>
    /// The camera station the map shows when it opens: the floor just won while its floor-cleared sequence is
    /// still to play, else the floor the run stands at; null when no run is going (the camera stays put).
    /// </summary>
    public static int? OpeningCameraLevel(IDataService data)
    {
        if (!data.TowerBeginState)
            return null;
        int level = GameCommon.TowerBattleSuccess ? data.TowerLevel - 1 : data.TowerLevel;
        return Math.Clamp(level, 0, Floors);
    }

    /// <summary>Starts a run for one ticket and moves the camera to the first floor; false (nothing changed) without a ticket.</summary>
    public static bool Start(IDataService data, EventBus bus)
    {
        if (data.TowerTicket <= 0)
            return false;
        data.TowerBeginState = true;
        data.TowerTicket -= 1;
        data.SaveData();
        bus.Publish(new MoveTowerCameraEvent(0));
        return true;
    }

    /// <summary>
    /// Pays for an attempt at the current floor: free unless the last one was lost, then one ticket. False
    /// (nothing changed) when a ticket is due and there is none.
    /// </summary>
    public static bool PayAttempt(IDataService data)
    {
        if (!data.TowerNeedContinue)
            return true;
        if (data.TowerTicket <= 0)
            return false;
        data.TowerTicket -= 1;
        data.TowerNeedContinue = false;
        data.SaveData();
        return true;
    }

    /// <summary>A floor battle ended short of the song's end: the floor stays, its next attempt costs a ticket.</summary>
    public static void Lose(IDataService data)
    {
        data.TowerNeedContinue = true;
        data.SaveData();
    }

    /// <summary>The chest was claimed: the run ends and the next one starts from the first floor.</summary>
    public static void Finish(IDataService data)
    {
        data.TowerLevel = 0;
        data.TowerMaxLevel = 0;
        data.TowerBeginState = false;
        data.SaveData();
    }

    /// <summary>
    /// Back to the first floor of the run going, with a new song from the first floor's row: the first-clear
    /// rewards can be earned again; tickets and the run itself stay. False (nothing changed) without a run.
    /// </summary>
    public static bool Reset(IDataService data, IConfigService config, World world)
    {
        if (!data.TowerBeginState)
            return false;
        data.TowerLevel = 0;
        data.TowerMaxLevel = 0;
        var rows = config.TowerSongList;
        if (rows.Count > 0 && rows[0].songs.Length > 0)
            data.TowerSong = rows[0].songs[world.Random.Range(0, rows[0].songs.Length)];
        else
            Log.Warning($"TowerRun.Reset the tower song table has no songs for the first floor; the song stays {data.TowerSong}");
        data.TowerNeedContinue = false;
        data.SaveData();
        var bus = world.GetService<EventBus>();
        bus.Publish(new MoveTowerCameraEvent(0));
        bus.Publish(new TowerResetEvent());
        return true;
    }
}
