using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.Timing;

namespace Yim.Korvalind;

// What the battle controller shows through the stage: carriers (handed to the views), the camera, the
// intro, the stage effect, the scenery and the hit effects.
public sealed partial class BattleStage
{
    public const float CameraKickUp = 0.02f;
    public const float CameraKickDown = 0.04f;
    public const float CameraKickFov = 61.5f;
    public const float CameraShakeSeconds = 0.12f;
    public const float CameraShakeStrength = 0.06f;

    float hitTime = -1f;
    Vector3 hitRest;

    public void KeyShown(Key key) => views.KeyShown(key);
    public void KeyHidden(Key key) => views.KeyHidden(key);
    public void KeyAnimationReset(Key key) => views.KeyAnimationReset(key);
    public void KeyAnimationStopped(Key key) => views.KeyAnimationStopped(key);
    public void KeyAttacked(Key key, Vector3 pos) => views.KeyAttacked(key, pos);
    public void NoteCut(Note note) => views.NoteCut(note);
    public void NoteMaterialChanged(Note note) => views.NoteMaterialChanged(note);
    public void CoinPicked(Coin coin) => views.CoinPicked(coin);
    public void BombRushed(Bomb bomb) => views.BombRushed(bomb);

    public void TrackStartedMoving() => MoveObj.KillTweens();

    /// <summary>Preparation: the camera comes close behind the character, before the start button.</summary>
    public void CameraToBattleView()
    {
        var camera = MainCamera.Transform;
        camera.KillTweens();
        camera.TweenLocalMove(ReadyCameraPosition, 1f).SetEase(Ease.InOutQuad);
        camera.TweenLocalRotate(ReadyCameraRotation, 1f).SetEase(Ease.InOutQuad);
    }

    /// <summary>A cut note's punch: the camera back at its battle place, a short shake and a field-of-view kick.</summary>
    public void CameraHit(Vector3 battleCameraPosition)
    {
        var camera = MainCamera.Transform;
        camera.KillTweens();
        camera.LocalPosition = battleCameraPosition;
        hitRest = battleCameraPosition;
        hitTime = 0f;
        MainCamera.FieldOfView = 60f;
    }

    void StepCameraHit(float dt)
    {
        if (hitTime < 0f)
            return;
        hitTime += dt;
        float t = hitTime;
        MainCamera.FieldOfView = t < CameraKickUp
            ? 60f + (CameraKickFov - 60f) * (t / CameraKickUp) * (t / CameraKickUp)
            : t < CameraKickUp + CameraKickDown
                ? CameraKickFov - (CameraKickFov - 60f) * OutQuad((t - CameraKickUp) / CameraKickDown)
                : 60f;
        if (t < CameraShakeSeconds)
        {
            float fade = 1f - t / CameraShakeSeconds;
            float a = CameraShakeStrength * fade;
            MainCamera.Transform.LocalPosition = hitRest + new Vector3(MathF.Sin(t * 157f) * a, MathF.Sin(t * 113f + 1f) * a, 0f);
        }
        else
        {
            MainCamera.Transform.LocalPosition = hitRest;
            if (t >= CameraKickUp + CameraKickDown)
                hitTime = -1f;
        }
    }

    static float OutQuad(float u) => 1f - (1f - u) * (1f - u);

    public Vector3 WorldToScreenPoint(Vector3 world) => MainCamera.WorldToScreenPoint(Transform.TransformPoint(world));

    /// <summary>The stage effect of a section: shown, and its animator told which part to play.</summary>
    public void StageEffect(int section, string? trigger)
    {
        JieduanEff.GameObject.SetActive(true);
        if (trigger != null && JieduanEff.GameObject.GetComponentInChildren<Animator>() is { } animator && animator.HasParameter(trigger))
            animator.SetTrigger(trigger);
    }

    public void MoveSceneBg(bool on) => building.IsMoving = on;

    public void HideBattleScene() => GameObject.SetActive(false);

    public void ClearTempEffects()
    {
        views.ReleaseAll();
        effects.ClearTemp();
    }

    public void Vibrate(int type) => DeviceUtils.DoVibrate(type);

    // ---- the intro ----

    /// <summary>
    /// A second after the start slash: the count-down, and the track coming in while the camera settles into
    /// the battle view (the track's own tween and the start of the battle are the battle scene's).
    /// </summary>
    void OnPlayerRunEvent(PlayerRunEvent _)
    {
        if (introStarted)
            return;
        introStarted = true;
        TiktokObj.GameObject.SetActive(true);
        if (TiktokObj.GameObject.GetComponentInChildren<Animator>() is { } countDown && countDown.HasState(0, CountDownState))
            countDown.Play(CountDownState, 0, 0f);
        var camera = MainCamera.Transform;
        this.After(BattleScene.TrackInSeconds, () =>
        {
            camera.KillTweens();
            camera.TweenLocalRotate(BattleCameraRotation, BattleScene.CameraSettleSeconds).SetEase(Ease.InOutQuad);
            camera.TweenLocalMove(BattleCameraPosition, BattleScene.CameraSettleSeconds).SetEase(Ease.InOutQuad);
        });
        Transform.TweenMove(new Vector3(0, 0, BattleScene.IntroSeconds * 60f * GameCommon.SceneSpeed), BattleScene.IntroSeconds);
    }

    // ---- hit effects ----

    /// <summary>One note (1), two or more (2) or the end of a quick chain (3): the effect of the section's group.</summary>
    void OnPlayKeyEffectEvent(PlayKeyEffectEvent e)
    {
        if (GameCommon.Quality <= 1)
            return;
        int group = e.section switch { 1 or 2 => 1, 3 or 4 => 2, _ => 0 };
        var list = e.keyType switch { 1 => SingleKeyEffects, 2 => DoubleKeyEffects, 3 => LongKeyEffects, _ => null };
        if (list != null)
            PlayKeyEffect(list[group]);
    }

    /// <summary>A hit effect: a reused copy when one waits, else a new one; put away again after two seconds (120 frames at 60 a second).</summary>
    public GameObject? PlayKeyEffect(string template)
    {
        GameObject? effect = null;
        if (KeyEffPool.TryGetValue(template, out var pool) && pool.Count > 0)
        {
            effect = pool[0];
            pool.RemoveAt(0);
        }
        else if (mResLoader.Instantiate(template, Transform) is { } copy)
        {
            copy.Name = template;
            effect = copy;
        }
        if (effect == null)
            return null;
        effect.Transform.SetParent(Transform, worldPositionStays: false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.SetActive(true);
        BattleEffects.Restart(effect);
        playingKeyEffects.Add((effect, 1, KeyEffectSeconds));
        return effect;
    }

    void StepKeyEffects(float deltaTime)
    {
        for (int i = playingKeyEffects.Count - 1; i >= 0; i--)
        {
            var (effect, frames, seconds) = playingKeyEffects[i];
            frames--;
            seconds -= deltaTime;
            // Half a frame's slack, so that 120 frames of a 60th make two seconds whatever the rounding.
            if (frames > 0 || seconds > 0.5f * deltaTime)
            {
                playingKeyEffects[i] = (effect, frames, seconds);
                continue;
            }
            playingKeyEffects.RemoveAt(i);
            if (!effect.IsAlive)
                continue;
            effect.SetActive(false);
            if (!KeyEffPool.TryGetValue(effect.Name, out var pool))
                KeyEffPool[effect.Name] = pool = new List<GameObject>(4);
            pool.Add(effect);
        }
    }
}
