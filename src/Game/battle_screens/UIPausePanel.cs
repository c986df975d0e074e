using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The pause pop-up's data: none.</summary>
public sealed class UIPausePanelData : UIPanelData
{
}

/// <summary>The pause pop-up over a paused battle: continue the run, or quit it to its result.</summary>
public sealed partial class UIPausePanel : GamePanel<UIPausePanelData>
{
    public const string NAME = "UIPausePanel";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        ContinueBtn.OnClick.AddListener(OnContinueBtn);
        ExitBtn.OnClick.AddListener(OnExitBtn);
    }

    void OnContinueBtn()
    {
        Close();
        GameController.Instance?.Resume(BattleInput.CurrentTouch());
    }

    void OnExitBtn()
    {
        Close();
        GameStepMsg.Send(GameStepEvent.Result, GameCommon.SongId);
    }

    protected override void OnClose() => GameUIKit.ClosePanel();

    protected override void ClearUIComponents()
    {
        ContinueBtn.OnClick.RemoveAllListeners();
        ExitBtn.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
