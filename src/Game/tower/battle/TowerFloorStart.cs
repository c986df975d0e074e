using Korvalind.Engine.Logging;

namespace Yim.Korvalind.Tower;

/// <summary>
/// The start of a floor's battle, as the floor's ready pop-up makes it: the attempt is paid (free, or a ticket
/// after a lost floor), no other kind of start is left pending, the battle is flagged as the tower's and the
/// battle flow starts with the floor's song. Tower battles spend no energy.
/// </summary>
public static class TowerFloorStart
{
    /// <summary>The song of the floor the run stands at: the one drawn for it, else the first of its row.</summary>
    public static string? SongOf(IDataService data, IConfigService config)
    {
        if (!string.IsNullOrEmpty(data.TowerSong))
            return data.TowerSong;
        var rows = config.TowerSongList;
        int row = Math.Clamp(data.TowerLevel, 0, TowerRun.Floors - 1);
        return row < rows.Count && rows[row].songs.Length > 0 ? rows[row].songs[0] : null;
    }

    /// <summary>Pays the attempt and starts the battle of <paramref name="songId"/>; false, with nothing spent, without the ticket a lost floor asks.</summary>
    public static bool Begin(IDataService data, string songId)
    {
        if (!TowerRun.PayAttempt(data))
        {
            Log.Info("TowerFloorStart no ticket for another attempt at the lost floor");
            return false;
        }
        GameCommon.ChallengeSongId = null;
        GameCommon.AdSongId = null;
        GameCommon.IsTowerBattle = true;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, songId);
        return true;
    }
}
