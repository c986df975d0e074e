using Korvalind.Engine.Core;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// Opens the reveal of an unlocked role (at the front level) or weapon (at the toast level). The game shows
/// one reveal at a time: one unlocked while another is on screen (an exchange that gives a weapon and a role
/// at once) waits and opens when the first one closes, a frame later, in the scene that was showing. The
/// waiting reveals belong to the running game.
/// </summary>
public sealed class UnlockReveals
{
    readonly Queue<(UIUnlockDressPanelData Data, PanelLevel Level, string Scene)> waiting = new();

    public static UnlockReveals Current => World.Current.GetService<UnlockReveals>();

    /// <summary>Whether a reveal waits for the one on screen to close.</summary>
    public bool HasWaiting => waiting.Count > 0;

    public void ShowRole(int roleId) => Show(new UIUnlockDressPanelData { roleId = roleId }, PanelLevel.Forward);

    public void ShowWeapon(int weaponId) => Show(new UIUnlockDressPanelData { weaponId = weaponId }, PanelLevel.Toast);

    void Show(UIUnlockDressPanelData data, PanelLevel level)
    {
        var panels = PanelManager.Instance;
        if (panels.IsOpen<UIUnlockDressPanel>() || waiting.Count > 0)
        {
            waiting.Enqueue((data, level, ActiveSceneName));
            return;
        }
        GameUIKit.OpenPanel<UIUnlockDressPanel>(level, data);
    }

    /// <summary>The reveal on screen has closed: the next one opens a frame later, unless the scene changed meanwhile.</summary>
    internal void RevealClosed()
    {
        if (waiting.Count == 0)
            return;
        PanelManager.Instance.Root.AfterFrames(1, OpenNext);
    }

    void OpenNext()
    {
        if (waiting.Count == 0 || PanelManager.Instance.IsOpen<UIUnlockDressPanel>())
            return;
        var (data, level, scene) = waiting.Dequeue();
        if (scene != ActiveSceneName)
        {
            waiting.Clear();
            return;
        }
        GameUIKit.OpenPanel<UIUnlockDressPanel>(level, data);
    }

    static string ActiveSceneName => SceneManager.Current.GetActiveScene()?.Name ?? "";
}
