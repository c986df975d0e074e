using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The sign-in calendar's data: whether the main panel's sign-in button opened it (else the entry pop-up chain did).</summary>
public sealed class UISignInPanelData : UIPanelData
{
    public bool isFromMainUI;
}

/// <summary>
/// The seven-day sign-in calendar: the days claimed, the day due (when today's is not taken yet) and the days
/// to come. A click on the day due claims it: a role day at once, a coin day through its claim pop-up.
/// </summary>
public sealed partial class UISignInPanel : GamePanel<UISignInPanelData>
{
    public const string NAME = "UISignInPanel";
    public const string DayTerm = "dijitian";
    public const string ClaimedTerm = "yilingqu";
    public const string ClaimableTerm = "kelingqu";
    public const string NotClaimedTerm = "weilingqu";

    static readonly Color ClaimedColor = Color.FromBytes(141, 149, 169);
    static readonly Color ClaimableColor = Color.FromBytes(133, 50, 36);
    static readonly Color NotClaimedColor = Color.FromBytes(15, 44, 76);

    IDataService DataService = null!;
    IConfigService ConfigService = null!;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        DataService = MainContainer.Container.Resolve<IDataService>();
        ConfigService = MainContainer.Container.Resolve<IConfigService>();
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        RefreshView();
        for (int i = 0; i < SignInCalendar.Days; i++)
            DayTexts[i].Value = ScreenTexts.Format(DayTerm, i + 1);
    }

    void OnCloseBtn()
    {
        bool fromMain = mData.isFromMainUI;
        Close();
        if (!fromMain)
            PopUIManager.CheckPopUI();
    }

    /// <summary>Sets every day's look from the player's sign-in state: claimed, due, or not yet.</summary>
    public void RefreshView()
    {
        int claimed = DataService.SignInDay;
        bool signedToday = SignInCalendar.HasSignedToday(DataService.SignInTime, TimeUtils.UtcNow);
        var rewards = ConfigService.SignInReward;
        for (int i = 0; i < SignInCalendar.Days; i++)
        {
            var day = DayBtns[i];
            var parts = DayParts(day);
            bool roleDay = SignInCalendar.IsRoleDay(i);
            day.OnClick.RemoveAllListeners();
            int reward = SignInCalendar.RewardOf(rewards, i);
            if (reward > 0 && parts.Reward != null)
                parts.Reward.Value = "+ " + ScreenTexts.Number(reward);
            if (!roleDay)
                parts.Frame.SpriteName = PopUpSprites.DayFrame;
            parts.Effect?.SetActive(false);

            if (i < claimed)
            {
                parts.Mask.SetActive(true);
                parts.Select.SetActive(false);
                SetTag(parts, PopUpSprites.TagClaimed, ClaimedTerm, ClaimedColor);
            }
            else if (i == claimed && !signedToday)
            {
                SetTag(parts, PopUpSprites.TagClaimable, ClaimableTerm, ClaimableColor);
                parts.Mask.SetActive(false);
                parts.Select.SetActive(true);
                int idx = i;
                day.OnClick.AddListener(() => GetReward(idx));
                parts.Effect?.SetActive(true);
                if (!roleDay)
                    parts.Frame.SpriteName = PopUpSprites.DayFrameDue;
            }
            else
            {
                if (roleDay)
                    parts.Effect?.SetActive(true);
                SetTag(parts, PopUpSprites.TagNotClaimed, NotClaimedTerm, NotClaimedColor);
                parts.Mask.SetActive(false);
                parts.Select.SetActive(false);
            }
        }
    }

    static void SetTag(DayWidgets parts, string sprite, string term, Color color)
    {
        parts.Bottom.SpriteName = sprite;
        parts.BottomText.Value = ScreenTexts.Term(term);
        parts.BottomText.Color = color;
    }

    /// <summary>Claims day <paramref name="idx"/>: the calendar closes; a role day is claimed at once, a coin day opens its claim pop-up.</summary>
    public void GetReward(int idx)
    {
        Close();
        if (SignInCalendar.IsRoleDay(idx))
            DataService.SignInReward(false);
        else
            GameUIKit.OpenPanel<UISignInCoinPanel>(PanelLevel.PopUI, new UISignInCoinPanelData { idx = idx });
    }

    protected override void OnClose() => GameUIKit.ClosePanel();

    protected override void ClearUIComponents()
    {
        CloseBtn.OnClick.RemoveAllListeners();
        foreach (var day in DayBtns)
            day.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
