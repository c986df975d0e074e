using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The rating prompt's data: none.</summary>
public sealed class UIGuideScorePanelData : UIPanelData
{
}

/// <summary>
/// The rating prompt of the entry pop-up chain: one to five stars (five until the player touches one), agree
/// or refuse. Agreeing publishes <see cref="GuideStarEvent"/>, which the launcher reports and remembers; on the
/// desktop nothing outside the game opens. Refusing stores nothing, so the prompt may come again in a later run.
/// </summary>
public sealed partial class UIGuideScorePanel : GamePanel<UIGuideScorePanelData>
{
    public const string NAME = "UIGuideScorePanel";
    public const string FullStar = "wuxing_xing_01";
    public const string EmptyStar = "wuxing_xing_02";
    public const int MaxStars = 5;

    public int NumOfStar = MaxStars;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        NumOfStar = MaxStars;
        var stars = StarButtons;
        for (int i = 0; i < stars.Length; i++)
        {
            int count = i + 1;
            stars[i].OnClick.AddListener(() => OnStar(count));
        }
        AgreeBtn.OnClick.AddListener(OnAgreeBtn);
        RefuseBtn.OnClick.AddListener(OnRefuseBtn);
    }

    Button[] StarButtons => [Star1, Star2, Star3, Star4, Star5];

    void OnStar(int count)
    {
        Log.Info("Star" + count);
        NumOfStar = count;
        UpdateStars(count);
    }

    /// <summary>Star k (1 to 5) shows full when k is at most <paramref name="num"/>: by its place in the row, whatever else the row holds.</summary>
    public void UpdateStars(int num)
    {
        var stars = StarButtons;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i].TargetGraphic is Image star)
                star.SpriteName = i < num ? FullStar : EmptyStar;
        }
    }

    void OnAgreeBtn()
    {
        Log.Info("Agree");
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
        EventBus.Current.Publish(new GuideStarEvent(NumOfStar));
        Close();
    }

    void OnRefuseBtn()
    {
        Log.Info("Refuse");
        Close();
    }

    protected override void OnClose()
    {
        // The camera gets its HDR back before the chain may open the next pop-up, which switches it off again.
        GameUIKit.ClosePanel();
        PopUIManager.CheckPopUI();
    }
}
