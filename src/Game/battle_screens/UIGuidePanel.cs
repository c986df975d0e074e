using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>The obstacle guide's data: none.</summary>
public sealed class UIGuidePanelData : UIPanelData
{
}

/// <summary>
/// The guide to the obstacle kinds a battle holds that the player has not seen yet, a page each: its picture,
/// its text and a button to the next page (the last one closes). The kinds count as seen, and are saved, as
/// soon as the guide opens. A guide with no page to show closes at once.
/// </summary>
public sealed partial class UIGuidePanel : GamePanel<UIGuidePanelData>
{
    public const string NAME = "UIGuidePanel";

    readonly List<string> guideTextList = new();
    readonly List<string> guideImgList = new();
    int guideStepIdx;

    /// <summary>The page shown, from 0.</summary>
    public int PageIndex => guideStepIdx;

    public int PageCount => guideTextList.Count;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        var storage = MainContainer.Container.Resolve<IStorageService>();
        int stored = storage.KeyExists(StorageKey.KeyTypeGuideFlag) ? storage.Load<int>(StorageKey.KeyTypeGuideFlag) : 0;
        var (pages, seen) = GuidePages.ToShow(GameCommon.KeyTypeGuideFlag, stored, GameCommon.KeyTypeGuideLastFlag);
        foreach (var page in pages)
        {
            guideTextList.Add(page.Term);
            guideImgList.Add(page.Picture);
        }
        GameCommon.KeyTypeGuideLastFlag = seen;
        // Seen from the moment the guide opens, whether or not the pages are read to the end.
        storage.Save(StorageKey.KeyTypeGuideFlag, seen);
        DoBtn.OnClick.AddListener(OnDoBtn);
        if (guideTextList.Count > 0)
            ShowPage(0);
    }

    protected override void OnOpen()
    {
        if (guideTextList.Count == 0)
            Close();
    }

    void OnDoBtn()
    {
        SoundPlayer.Instance.ButtonClick();
        guideStepIdx++;
        if (guideStepIdx >= guideTextList.Count)
            Close();
        else
            ShowPage(guideStepIdx);
    }

    void ShowPage(int index)
    {
        GuideText.Value = ScreenTexts.Term(guideTextList[index]);
        GuideImg.SpriteName = guideImgList[index];
        BtnText.Value = ScreenTexts.Term(index == guideTextList.Count - 1 ? "zhidaole" : "xiayibu");
        ShowDots(index, guideTextList.Count);
    }

    void ShowDots(int index, int count)
    {
        for (int i = 0; i < PageDots.Length; i++)
        {
            PageDots[i].GameObject.SetActive(i < count && count > 1);
            PageDots[i].Color = i == index ? Color.White : KitColors.Muted;
        }
    }

    protected override void OnClose() => GameUIKit.ClosePanel();

    protected override void ClearUIComponents()
    {
        DoBtn.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
