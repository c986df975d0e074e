/*
 * Records what the player data rules publish and which screens they open, so that tests can
 * compare one ordered list. EventJournal subscribes to the bus on construction and keeps each
 * event both as text and as an object. RecordingScreens appends to whatever list it is given;
 * handing both the same list interleaves screens and events in the order they happened.
 */
using Korvalind.Engine.Events;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Fakes;

/// <summary>Listens on an event bus to the records the player data publishes and writes one line per record.</summary>
public sealed class EventJournal
{
    public EventJournal(EventBus bus, List<string>? lines = null)
    {
        // Keeps the caller's list itself, not a copy, so Clear also empties it for others who
        // write to it.
        Lines = lines ?? new();
        Listen<RefreshUserInfoCoin>(bus, e => $"Coin {e.ori}->{e.now}");
        Listen<RefreshUserInfoEnergy>(bus, e => $"Energy {e.ori}->{e.now}");
        Listen<RefreshUserInfoTowerCoin>(bus, e => $"TowerCoin {e.ori}->{e.now}");
        Listen<RefreshUserInfoTowerTicket>(bus, e => $"TowerTicket {e.ori}->{e.now}");
        Listen<FlyCoinEvent>(bus, e => $"FlyCoin {e.ori}->{e.now}");
        Listen<UseRoleEvent>(bus, e => $"UseRole {e.roleId}");
        Listen<UseWeaponEvent>(bus, e => $"UseWeapon {e.weaponId}");
        Listen<UnlockRoleEvent>(bus, e => $"UnlockRole {e.roleId}");
        Listen<ReportLogEvent>(bus, e => $"Report {e.eventName}");
        Listen<SignInEvent>(bus, _ => "SignInEvent");
    }

    public List<string> Lines { get; }

    /// <summary>
    /// Holds the published objects for checks on their fields; screen lines have no entry here, so
    /// indexes need not match Lines.
    /// </summary>
    public List<object> Records { get; } = new();

    public List<T> Of<T>() => Records.OfType<T>().ToList();

    public void Clear()
    {
        Lines.Clear();
        Records.Clear();
    }

    void Listen<T>(EventBus bus, Func<T, string> describe) => bus.Subscribe<T>(record =>
    {
        Records.Add(record!);
        Lines.Add(describe(record));
    });
}

/// <summary>Writes the screens the rules open into the same journal as the events.</summary>
public sealed class RecordingScreens(List<string> journal) : IPlayerDataScreens
{
    public void ShowRoleUnlocked(int roleId) => journal.Add($"Screen role {roleId}");

    public void ShowWeaponUnlocked(int weaponId) => journal.Add($"Screen weapon {weaponId}");

    public void ShowToastTerm(string term) => journal.Add($"Toast {term}");
}
