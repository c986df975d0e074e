using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Timing;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// What the normal and the challenge result screens show alike: the song, the share played, the scores, the
/// worn role posing on the panel's stage, and the staged reveal (top, middle, bottom, stars one by one).
/// </summary>
public static class ResultShow
{
    public const int NameLimit = 15;
    public const string RoleController = "AcResult";
    public const int MidFrame = 18;
    public const int FirstStarFrame = 50;
    public const int StarStepFrames = 20;
    public const int StarSpriteDelayFrames = 30;
    public const int BottomBaseFrame = 70;

    /// <summary>The frame of the bottom stage: after the last earned star's effect.</summary>
    public static int BottomFrame(int stars) => StarStepFrames * stars + BottomBaseFrame;

    /// <summary>The frame of star slot <paramref name="slot"/>'s effect; its sprite and cue follow 30 frames later.</summary>
    public static int StarFrame(int slot) => StarStepFrames * slot + FirstStarFrame;

    /// <summary>Fills the shared widgets from the battle's data and the song's record.</summary>
    public static void Fill(UIPanel panel, ResultWidgets w, BattleData battleData, bool won)
    {
        var config = MainContainer.Container.Resolve<IConfigService>();
        var data = MainContainer.Container.Resolve<IDataService>();
        string songId = battleData.SongId ?? "";
        if (config.SongLibraryDic.TryGetValue(songId, out var song))
        {
            TextUtils.SetTextWithEllipsis(w.SongNameText, song.name, NameLimit);
            TextUtils.SetTextWithEllipsis(w.AuthorText, song.author, NameLimit);
            if (!string.IsNullOrEmpty(song.cover))
                panel.StartRoutine(SongImage.ShowSongImage(w.SongImg, SongImage.CoverUrl(song), 100));
        }
        else
        {
            Log.Warning($"ResultShow song {songId} is not in the song library; its name and cover stay empty");
        }
        foreach (var star in w.StarImgs)
            star.GameObject.SetActive(false);
        foreach (var eff in w.StarEffs)
            eff.GameObject.SetActive(false);
        float percent = battleData.TimePercent;
        int hiddenArc = (int)((1f - percent) * 360f);
        w.ProgressImg.FillAmount = (360 - hiddenArc) / 360f;
        w.ProgressText.Value = ScreenTexts.Number((int)(percent * 100f)) + "%";
        w.CurScoreText.Value = ScreenTexts.Number(battleData.Score);
        int best = data.SongRecordDic.TryGetValue(songId, out var record) ? record.best_score : battleData.Score;
        w.HisScoreText.Value = ScreenTexts.Number(best);
        w.WordText.Value = ScreenTexts.Term(won ? ResultTerms.Victory : ResultTerms.Failed);
        w.WordImg.Color = won ? Color.White : Color.FromBytes(120, 110, 160);
        w.SuccessEff.GameObject.SetActive(won);
        if (won)
            TweenRunner.Current.Float(0.6f, 1f, 1.2f, a => w.SuccessEff.Alpha = a).SetLoops(-1, LoopType.Yoyo).SetTarget(w.SuccessEff);
    }

    /// <summary>
    /// The worn role in its result pose on the panel's stage, holding the worn weapon; the stage's picture
    /// glows when the game's glow setting is on.
    /// </summary>
    public static GameObject? ShowRole(UIPanel panel, PanelStage stage)
    {
        var data = MainContainer.Container.Resolve<IDataService>();
        stage.StageCamera.Bloom = GameCommon.CameraBloom;
        var placeholder = new GameObject(panel.GameObject.World, "PlayerObj", new Transform());
        stage.Place(placeholder, new Vector3(0f, -stage.View.RectTransform.Size.Y * 0.46f, 0f));
        float height = stage.View.RectTransform.Size.Y * 0.92f;
        placeholder.Transform.LocalScale = new Vector3(height / 1.75f);
        placeholder.Transform.LocalEulerAngles = new Vector3(0f, -18f, 0f);

        var loader = ResLoader.Allocate(panel);
        var model = loader.Instantiate(Constants.RoleResName(data.RoleId));
        if (model == null)
        {
            Log.Warning($"ResultShow role {data.RoleId} has no model; the result shows no role");
            GameObject.Destroy(placeholder);
            return null;
        }
        stage.Place(model, placeholder.Transform.LocalPosition);
        var t = model.Transform;
        t.LocalRotation = placeholder.Transform.LocalRotation;
        t.LocalScale = placeholder.Transform.LocalScale;
        if (model.GetComponent<Animator>() is { } animator && AnimatorController.Load(panel.GameObject.World, RoleController) is { } pose)
            animator.Controller = pose;
        if (model.GetComponent<BoxCollider>() is { } collider)
            collider.Enabled = false;
        GameObject.Destroy(placeholder);
        model.GetComponent<Role>()?.ChangeWeapon(data.WeaponId, false);
        PanelStage.SetLayer(model, PanelStage.StageLayer);
        return model;
    }

    /// <summary>
    /// The staged reveal, in frames bound to the panel: the top at once, the middle at frame 18, each earned
    /// star's effect at 20 × slot + 50 with its sprite and the star cue 30 frames later, the bottom after them.
    /// </summary>
    public static void Reveal(UIPanel panel, ResultWidgets w, int stars)
    {
        w.TopAnimator.SetActive(true);
        w.MidAnimator.SetActive(false);
        w.BottomAnimator.SetActive(false);
        Pop(w.TopAnimator.Transform);
        panel.AfterFrames(MidFrame, () =>
        {
            w.MidAnimator.SetActive(true);
            Pop(w.MidAnimator.Transform);
        });
        panel.AfterFrames(BottomFrame(stars), () =>
        {
            w.BottomAnimator.SetActive(true);
            Pop(w.BottomAnimator.Transform);
        });
        for (int i = 0; i < ResultWidgets.StarCount; i++)
        {
            if (stars < i + 1)
                continue;
            int slot = i;
            panel.AfterFrames(StarFrame(slot), () =>
            {
                var eff = w.StarEffs[slot];
                eff.GameObject.SetActive(true);
                eff.Transform.LocalScale = new Vector3(0.3f);
                eff.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutQuart).SetTarget(eff.Transform);
                TweenRunner.Current.Float(1f, 0f, 0.9f, a => eff.Alpha = a).SetDelay(0.4f).SetTarget(eff);
            });
            panel.AfterFrames(StarFrame(slot) + StarSpriteDelayFrames, () =>
            {
                if (SoundPlayer.HasInstance)
                    SoundPlayer.Instance.UnlockStar();
                var star = w.StarImgs[slot];
                star.GameObject.SetActive(true);
                star.Transform.LocalScale = new Vector3(1.6f);
                star.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutQuart).SetTarget(star.Transform);
            });
        }
    }

    /// <summary>A stage of the reveal grows into place with a short overshoot.</summary>
    static void Pop(Transform stage)
    {
        stage.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        stage.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutQuart).SetTarget(stage);
    }

}
