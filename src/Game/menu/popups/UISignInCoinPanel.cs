using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The coin day's claim pop-up's data: the day's index, 0 to 6.</summary>
public sealed class UISignInCoinPanelData : UIPanelData
{
    public int idx;
}

/// <summary>
/// The claim of a coin day: take the day's coins, or watch an ad for twice as many (the launcher grants the
/// doubled claim when the ad closes). Closing it any other way claims nothing and leaves the day due.
/// </summary>
public sealed partial class UISignInCoinPanel : GamePanel<UISignInCoinPanelData>
{
    public const string NAME = "UISignInCoinPanel";
    public const string CoinTemplateFormat = "jinbi_qiandao_0{0}";

    ResLoader? mResLoader;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        mResLoader = ResLoader.Allocate(this);
        CloseBtn.OnClick.AddListener(Close);
        int idx = mData.idx;
        int reward = SignInCalendar.RewardOf(MainContainer.Container.Resolve<IConfigService>().SignInReward, idx);
        if (reward > 0)
        {
            ValueText.Value = "+ " + ScreenTexts.Number(SaturatingMath.Multiply(reward, 2));
            CoinText.Value = "+ " + ScreenTexts.Number(reward);
        }
        TitleText.Value = ScreenTexts.Format(TitleTerm, idx + 1);
        PlaceCoinTemplate(idx);
        GotBtn.OnClick.AddListener(OnGotBtn);
        AdBtn.OnClick.AddListener(OnAdBtn);
    }

    /// <summary>How much wider and taller than the placeholder picture the day's heap is drawn.</summary>
    public static readonly Vector2 HeapViewScale = new(2.6f, 1.8f);

    /// <summary>
    /// The day's own heap of coins replaces the placeholder picture when the game has one: a model drawn on a
    /// stage of the panel, slowly turning, over the placeholder's place.
    /// </summary>
    void PlaceCoinTemplate(int idx)
    {
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, CoinTemplateFormat, idx + 1);
        if (!ObjectTemplates.Current.Contains(name))
        {
            Log.Debug($"UISignInCoinPanel has no template {name}: the placeholder coins stay");
            return;
        }
        var coins = mResLoader!.Instantiate(name);
        if (coins == null)
            return;
        var placeholder = CoinObj.RectTransform;
        var view = UIFactory.CreateRect("CoinStageView", placeholder.Parent);
        var size = placeholder.SizeDelta * HeapViewScale;
        view.Place(placeholder.AnchorMin, placeholder.AnchoredPosition, size, placeholder.Pivot);
        var stage = PanelStage.Create(this, view, "CoinStage");
        stage.Place(coins, new Vector3(0f, -size.Y * 0.24f, 0f));
        coins.Transform.LocalScale = new Vector3(size.Y * 0.36f);
        coins.Transform.LocalEulerAngles = new Vector3(28f, 0f, 0f);
        PanelStage.SetLayer(coins, PanelStage.StageLayer);
        GameObject.Destroy(CoinObj.GameObject);
    }

    void OnGotBtn()
    {
        MainContainer.Container.Resolve<IDataService>().SignInReward(false);
        Close();
    }

    void OnAdBtn()
    {
        Close();
        AdPlayer.ShowRewardAd(Constants.AdDoubleSignInRewardAd);
    }

    protected override void OnClose()
    {
        mResLoader?.Recycle();
        mResLoader = null;
        GameUIKit.ClosePanel();
        PopUIManager.CheckPopUI();
    }
}
