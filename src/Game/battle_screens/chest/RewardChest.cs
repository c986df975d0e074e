using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The chest the lucky box and the challenge chest show and pay from: it arrives, offers its two buttons
/// after 2 s, opens for a watched ad, and pays once with the coin burst before the game goes home. From the
/// moment a payout is decided both buttons are off, so one chest never pays twice.
/// </summary>
public sealed class RewardChest
{
    public const string ChestModel = "baoxiang_jiangli";
    public const string EffectModel = "baoxiang_tx_03";
    public const string Arrive = "baoxiang_jiangli_dh_01";
    public const string Open = "baoxiang_jiangli_dh_02";
    public const string PayDouble = "baoxiang_jiangli_dh_03";
    public const string Pay = "baoxiang_jiangli_dh_04";
    public const string ClickFlag = "Click";
    public const float ButtonsDelay = 2f;
    public const float OpenToPayDelay = 0.25f;

    readonly UIPanel panel;
    readonly ChestWidgets w;
    readonly PanelStage chestStage;
    readonly PanelStage coinStage;
    readonly Animator? animator;
    readonly GameObject? effect;
    bool decided;

    public RewardChest(UIPanel panel, ChestWidgets widgets)
    {
        this.panel = panel;
        w = widgets;
        chestStage = PanelStage.Create(panel, w.ChestView, "ChestStage");
        chestStage.StageCamera.Bloom = GameCommon.CameraBloom;
        coinStage = PanelStage.Create(panel, w.CoinLayer, "CoinStage");
        var loader = ResLoader.Allocate(panel);
        float size = w.ChestView.Size.Y;
        var chest = loader.Instantiate(ChestModel);
        if (chest != null)
        {
            chestStage.Place(chest, new Vector3(0f, -size * 0.3f, 0f));
            chest.Transform.LocalScale = new Vector3(size * 0.42f);
            chest.Transform.LocalEulerAngles = new Vector3(12f, -20f, 0f);
            PanelStage.SetLayer(chest, PanelStage.StageLayer);
            animator = chest.GetComponent<Animator>();
        }
        else
        {
            Log.Warning($"RewardChest the chest model {ChestModel} is missing; the chest pays without it");
        }
        effect = loader.Instantiate(EffectModel);
        if (effect != null)
        {
            chestStage.Place(effect, new Vector3(0f, -size * 0.1f, -30f));
            effect.Transform.LocalScale = new Vector3(size * 0.42f);
            PanelStage.SetLayer(effect, PanelStage.StageLayer);
            effect.SetActive(false);
        }
    }

    /// <summary>A payout has been decided (a reward came or the claim was pressed); both buttons are off.</summary>
    public bool Decided => decided;

    /// <summary>The chest arrives; both buttons come 2 s later (only the first for a chest that offers no way out).</summary>
    public void Arrival(bool offersBack = true)
    {
        Play(Arrive);
        w.AdBtn.GameObject.SetActive(false);
        w.BackBtn.GameObject.SetActive(false);
        panel.After(ButtonsDelay, () =>
        {
            if (decided)
                return;
            w.AdBtn.GameObject.SetActive(true);
            w.BackBtn.GameObject.SetActive(offersBack);
        });
    }

    /// <summary>The ad button: a click, then the rewarded ad of <paramref name="placement"/>; nothing once the chest has decided.</summary>
    public void ShowAd(string placement)
    {
        if (decided)
            return;
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
        AdPlayer.ShowRewardAd(placement);
    }

    /// <summary>Takes the one payout of this chest: false when it was taken already. Both buttons go off at once.</summary>
    public bool Decide()
    {
        if (decided)
            return false;
        decided = true;
        w.AdBtn.Interactable = false;
        w.BackBtn.Interactable = false;
        return true;
    }

    /// <summary>The chest opens for a watched ad (its effect lights up when it has one); <paramref name="then"/> runs 0.25 s later.</summary>
    public void OpenForAd(bool showEffect, Action then)
    {
        Play(Open);
        if (showEffect)
            PlayEffect();
        panel.After(OpenToPayDelay, then);
    }

    /// <summary>
    /// Pays <paramref name="coins"/>: the buttons and the title go, the counter shows, the coins fly into it,
    /// the chest plays its pay-out, the coins are credited and saved, and once the counter has rolled the game
    /// goes home with nothing more to credit.
    /// </summary>
    public void FlyCoinThenBack(int coins, bool isDouble)
    {
        w.AdBtn.GameObject.SetActive(false);
        w.BackBtn.GameObject.SetActive(false);
        w.AdText.GameObject.SetActive(false);
        w.TitleImage.GameObject.SetActive(false);
        w.CoinImage.GameObject.SetActive(true);
        var data = MainContainer.Container.Resolve<IDataService>();
        int before = data.Coin;
        int after = SaturatingMath.Add(before, coins);
        float seconds = CoinBurst.ShowCoinAnim(coinStage, w.CoinImage.RectTransform, w.CoinText, before, after);
        Play(isDouble ? PayDouble : Pay);
        data.Coin = after;
        data.SaveData();
        panel.After(seconds, () => GameStepMsg.Send(GameStepEvent.BackHome, null, 0));
    }

    /// <summary>The chest's effect lights up and plays.</summary>
    public void PlayEffect()
    {
        if (effect == null)
            return;
        effect.SetActive(true);
        effect.GetComponent<Animator>()?.Play(EffectModel);
    }

    void Play(string state)
    {
        if (animator != null && animator.HasState(0, state))
            animator.Play(state);
    }

    /// <summary>The chest's animator (null when the model is missing), for a look at its state.</summary>
    public Animator? Animator => animator;

    public GameObject? Effect => effect;

    public PanelStage CoinStage => coinStage;
}
