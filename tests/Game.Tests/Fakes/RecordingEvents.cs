/*
 * Stands in for the event publisher and the player-data screens, turning what they receive into
 * short text lines. RecordingEvents keeps the event objects for typed queries and adds a line for
 * each to its journal. RecordingScreens adds its lines to the list it is given, so two recorders
 * on one list show the order between events and screens.
 */
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Fakes;

/// <summary>Keeps every published record, and writes a line per record into a shared journal.</summary>
public sealed class RecordingEvents(List<string>? journal = null) : IEventPublisher
{
    public List<object> Published { get; } = new();

    /// <summary>
    /// A list passed in is used itself, not copied, so Clear also removes lines that others wrote
    /// to it.
    /// </summary>
    public List<string> Journal { get; } = journal ?? new();

    public void Publish<T>(T evt) where T : class
    {
        Published.Add(evt);
        Journal.Add(Describe(evt));
    }

    public List<T> Of<T>() => Published.OfType<T>().ToList();

    public void Clear()
    {
        Published.Clear();
        Journal.Clear();
    }

    /// <summary>
    /// A type without its own case is journaled by its bare type name.
    /// </summary>
    static string Describe(object evt) => evt switch
    {
        RefreshUserInfoCoin e => $"Coin {e.ori}->{e.now}",
        RefreshUserInfoEnergy e => $"Energy {e.ori}->{e.now}",
        RefreshUserInfoTowerCoin e => $"TowerCoin {e.ori}->{e.now}",
        RefreshUserInfoTowerTicket e => $"TowerTicket {e.ori}->{e.now}",
        FlyCoinEvent e => $"FlyCoin {e.ori}->{e.now}",
        UseRoleEvent e => $"UseRole {e.roleId}",
        UseWeaponEvent e => $"UseWeapon {e.weaponId}",
        UnlockRoleEvent e => $"UnlockRole {e.roleId}",
        ReportLogEvent e => $"Report {e.eventName}",
        _ => evt.GetType().Name,
    };
}

/// <summary>Writes the screens the rules open into the same journal as the events.</summary>
public sealed class RecordingScreens(List<string> journal) : IPlayerDataScreens
{
    public void ShowRoleUnlocked(int roleId) => journal.Add($"Screen role {roleId}");

    public void ShowWeaponUnlocked(int weaponId) => journal.Add($"Screen weapon {weaponId}");

    public void ShowToastTerm(string term) => journal.Add($"Toast {term}");
}
