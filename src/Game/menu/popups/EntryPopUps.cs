using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// Where a menu pop-up hands back to the entry pop-up chain when it closes, so the chain can show its next
/// pop-up. Until the chain is part of the menu, asking it only leaves a log line.
/// </summary>
public static class EntryPopUps
{
    public static void AskForNext(string closedPanel) =>
        Log.Debug($"EntryPopUps.AskForNext after {closedPanel}: the entry pop-up chain is not part of this menu yet");
}
