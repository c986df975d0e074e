using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The ready count-down's data: none.</summary>
public sealed class UIReadyPanelData : UIPanelData
{
}

/// <summary>
/// The count-down after a revival: "3", "2", "1" over three seconds, then the run resumes; a tap resumes it
/// at once. The run resumes once, whichever comes first.
/// </summary>
public sealed partial class UIReadyPanel : GamePanel<UIReadyPanelData>
{
    public const string NAME = "UIReadyPanel";
    public const float CountSeconds = 3f;

    float elapsed;
    int shownNumber;
    bool resumed;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        ContinueBtn.OnClick.AddListener(OnContinueBtn);
        SoundPlayer.Instance.StartCount();
        ShowNumber(3);
        this.After(CountSeconds, ResumeRun);
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        ShowNumber(Math.Clamp((int)MathF.Ceiling(CountSeconds - elapsed), 1, 3));
    }

    void ShowNumber(int number)
    {
        if (number == shownNumber)
            return;
        shownNumber = number;
        CountText.Value = NumberTexts.Of(number);
        CountPop.Pop();
        CountGlow.Play();
    }

    void OnContinueBtn() => ResumeRun();

    void ResumeRun()
    {
        if (resumed)
            return;
        resumed = true;
        Close();
        GameController.Instance?.Resume(BattleInput.CurrentTouch());
    }

    protected override void OnClose() => GameUIKit.ClosePanel();

    protected override void ClearUIComponents()
    {
        ContinueBtn.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
