using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// An offer of a role or a weapon for watching a rewarded ad, opened by the entry pop-up chain. The item turns
/// live on a card of its rarity. The ad button shows the ad and the offer stays open; the offer's own reward
/// closes it and unlocks the item at no cost (which equips it and opens its reveal); the close button closes
/// it and asks the chain for its next pop-up. Either way the main camera gets its HDR back.
/// </summary>
public abstract partial class AdDressOfferPanel<TData> : AdOfferPanel<TData> where TData : UIPanelData, new()
{
    /// <summary>The id of the offered role or weapon.</summary>
    protected abstract int OfferedId { get; }

    /// <summary>The rarity grade of the offered item in its table (0 when the table lacks it).</summary>
    protected abstract int Grade(IConfigService config);

    /// <summary>Unlocks the offered item at no cost.</summary>
    protected abstract void Unlock(IDataService data);

    /// <summary>The resource name of the offered item's model.</summary>
    protected abstract string ModelName { get; }

    /// <summary>Puts the offered item's freshly made <paramref name="model"/> on the stage; returns what turns there.</summary>
    protected abstract GameObject ShowModel(GameObject model, PanelStage stage);

    public const string AdButtonTerm = "mianfeihuoqu";

    /// <summary>The offered item's model, turning on the panel's stage.</summary>
    public GameObject? w2;

    protected override string AdButtonText(IConfigService config) => ScreenTexts.Term(AdButtonTerm);

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        var config = MainContainer.Container.Resolve<IConfigService>();
        int grade = Grade(config);
        CardImg.Sprite = global::Korvalind.Engine.UI.SpriteLibrary.Current.Get(DressCardSprites.RarityFrame(grade));
        GradeText.Value = Constants.DressLevelName(grade);
        this.Subscribe<AdRewardedEvent>(OnAdRewardedEvent);
        var stage = PanelStage.Create(this, ModelView, "OfferStage");
        stage.StageCamera.Bloom = GameCommon.CameraBloom;
        w2 = LoadModel(stage);
        if (w2 != null)
            PanelStage.SetLayer(w2, PanelStage.StageLayer);
        SoundPlayer.Instance.BuySong();
    }

    /// <summary>The offered item's model on the stage, or null (and a log line) when the game has none.</summary>
    GameObject? LoadModel(PanelStage stage)
    {
        string name = ModelName;
        var model = ResLoader.Allocate(this).Instantiate(name);
        if (model != null)
            return ShowModel(model, stage);
        Log.Warning($"{PanelName} has no model {name} for item {OfferedId}; the offer shows its card only");
        return null;
    }

    /// <summary>The ad of this offer's placement; the offer waits for its reward.</summary>
    protected override void OnAdBtn() => AdPlayer.ShowRewardAd(Placement);

    protected override void OnCloseBtn()
    {
        Close();
        PopUIManager.CheckPopUI();
    }

    void OnAdRewardedEvent(AdRewardedEvent e)
    {
        if (e.adPlaceId != Placement)
            return;
        Close();
        Unlock(MainContainer.Container.Resolve<IDataService>());
    }

    protected override void OnClose()
    {
        this.UnsubscribeAll();
        base.OnClose();
    }

    /// <summary>A model's scale and position that stand it <paramref name="fill"/> of the stage's height tall, its foot at the bottom.</summary>
    protected static void Stand(GameObject model, PanelStage stage, float modelHeight, float fill, Vector3 euler)
    {
        float height = stage.View.RectTransform.Size.Y;
        stage.Place(model, new Vector3(0f, -height * 0.5f * fill, 0f));
        model.Transform.LocalScale = new Vector3(height * fill / modelHeight);
        model.Transform.LocalEulerAngles = euler;
    }
}
