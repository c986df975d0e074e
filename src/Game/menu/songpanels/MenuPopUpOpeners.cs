using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>How the entry pop-up chain opens the song reveal and the rating prompt, registered once the game's world is up.</summary>
public static class MenuPopUpOpeners
{
    public static void Register()
    {
        PopUIManager.SetOpener(PopUIManager.UnlockSongPanel, songId =>
            GameUIKit.OpenPanel<UIUnlockSongPanel>(PanelLevel.PopUI, new UIUnlockSongPanelData { songId = songId ?? "" }));
        PopUIManager.SetOpener(PopUIManager.GuideScorePanel, _ =>
            GameUIKit.OpenPanel<UIGuideScorePanel>(PanelLevel.PopUI, new UIGuideScorePanelData()));
    }
}
