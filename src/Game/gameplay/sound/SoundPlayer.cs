using System.Globalization;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Yim.Korvalind;

/// <summary>
/// The one sound player of the game, alive for the whole process: the battle music, the song previews,
/// the named effect cues every screen plays, the weapon and coin sounds, and the ring of five hit-sound
/// sources. It is the sound behind pop-ups (<see cref="IPanelSounds"/>) and behind the battle rules
/// (<see cref="IBattleSound"/>). Its parts are in the other files of this class.
/// </summary>
public sealed partial class SoundPlayer : PersistentSingleton<SoundPlayer>, IPanelSounds, IBattleSound
{
    public const int HitSourceCount = 5;
    const string WeaponSoundFormat = "WeaponSound/w{0}";
    const string DefaultWeaponSound = "WeaponSound/w1";

    AudioSource mp3AudioSource = null!;
    AudioSource soundAudioSource = null!;
    AudioSource trailAudioSource = null!;
    readonly List<AudioSource> hitAudioSource = new(HitSourceCount);
    int hitAudioSourceIndex;

    AudioClip? battleEndSound;
    AudioClip? battleStartSound;
    AudioClip? battleStepSound;
    AudioClip? buttonClickSound;
    AudioClip? buttonCloseSound;
    AudioClip? buySongSound;
    AudioClip? chunengSound;
    AudioClip? flyCoinSound;
    AudioClip? flyEnergySound;
    AudioClip? huidaoSound;
    readonly AudioClip?[] eatCoinSounds = new AudioClip?[3];
    AudioClip? popupSound;
    AudioClip? resultNumberSound;
    AudioClip? resultStarSound;
    AudioClip? revivalCountSound;
    AudioClip? startCountSound;
    AudioClip? swicthTabSound;
    AudioClip? toastSound;
    AudioClip? unlockSongSound;
    AudioClip? unlockStarSound;
    AudioClip? dressupSound;


    public IConfigService? ConfigService { get; set; }
    public IAssetService? AssetService { get; set; }
    public IStorageService? StorageService { get; set; }
    public INetworkService? NetworkService { get; set; }
    public IDataService? DataService { get; set; }

    /// <summary>The launcher's call at start-up, so that the sound player exists from then on.</summary>
    public void Init() => Log.Info("SoundPlayer.Init");

    protected override void Awake()
    {
        mp3AudioSource = GameObject.AddComponent<AudioSource>();
        soundAudioSource = GameObject.AddComponent<AudioSource>();
        trailAudioSource = GameObject.AddComponent<AudioSource>();
        trailSongState = GameObject.AddComponent<TrailSongState>();
        for (int i = 0; i < HitSourceCount; i++)
            hitAudioSource.Add(GameObject.AddComponent<AudioSource>());
        LoadCueClips();
        GameObject.World.SetService<IPanelSounds>(this);
    }

    protected override void OnSingletonInit()
    {
        if (MainContainer.IsCreated)
            MainContainer.Container.Inject(this);
    }

    void LoadCueClips()
    {
        battleEndSound = AudioClip.Load("Sound/battle_end");
        battleStartSound = AudioClip.Load("Sound/battle_start");
        battleStepSound = AudioClip.Load("Sound/battle_step");
        buttonClickSound = AudioClip.Load("Sound/button_click");
        buttonCloseSound = AudioClip.Load("Sound/button_close");
        buySongSound = AudioClip.Load("Sound/buy_song");
        chunengSound = AudioClip.Load("Sound/chuneng");
        flyCoinSound = AudioClip.Load("Sound/fly_coin");
        flyEnergySound = AudioClip.Load("Sound/fly_energy");
        huidaoSound = AudioClip.Load("Sound/huidao");
        for (int i = 0; i < eatCoinSounds.Length; i++)
            eatCoinSounds[i] = AudioClip.Load($"Sound/jinbi_0{i + 1}");
        popupSound = AudioClip.Load("Sound/popup");
        resultNumberSound = AudioClip.Load("Sound/result_number");
        resultStarSound = AudioClip.Load("Sound/result_star");
        revivalCountSound = AudioClip.Load("Sound/revival_count");
        startCountSound = AudioClip.Load("Sound/start_count");
        swicthTabSound = AudioClip.Load("Sound/swicth_tab");
        toastSound = AudioClip.Load("Sound/toast");
        unlockSongSound = AudioClip.Load("Sound/unlock_song");
        unlockStarSound = AudioClip.Load("Sound/unlock_star");
        dressupSound = AudioClip.Load("Sound/dressup");
    }

    // ---- the named cues: one-shots on the effect source ----

    public void BattleEnd() => Cue(battleEndSound);
    public void BattleStart() => Cue(battleStartSound);
    public void BattleStep() => Cue(battleStepSound, 0.3f);
    public void ButtonClick() => Cue(buttonClickSound);
    public void ButtonClose() => Cue(buttonCloseSound, 0.3f);
    public void BuySong() => Cue(buySongSound);
    public void FlyCoin() => Cue(flyCoinSound);
    public void FlyEnergy() => Cue(flyEnergySound);
    public void PopupPanel() => Cue(popupSound, 0.5f);
    public void ResultNumber() => Cue(resultNumberSound);
    public void ResultStar() => Cue(resultStarSound);
    public void RevivalCount() => Cue(revivalCountSound);
    public void StartCount() => Cue(startCountSound, 0.6f);
    public void SwitchTab() => Cue(swicthTabSound);
    public void Toast() => Cue(toastSound);
    public void UnlockSong() => Cue(unlockSongSound);
    public void UnlockStar() => Cue(unlockStarSound);
    public void HuiDao() => Cue(huidaoSound);
    public void ChuNeng() => Cue(chunengSound);
    public void Dressup() => Cue(dressupSound);

    void Cue(AudioClip? clip, float volume = 1f) => soundAudioSource.PlayOneShot(clip, volume);

    // ---- weapon, hit and coin sounds ----

    /// <summary>The weapon's own sound ("WeaponSound/w" + id), or weapon 1's when it has none.</summary>
    public void PlayWeaponSound(int weaponId) => soundAudioSource.PlayOneShot(WeaponClip(weaponId), 1f);

    /// <summary>Puts the worn weapon's sound into the five hit sources (when a battle scene is entered).</summary>
    public void LoadSoundClips()
    {
        var clip = WeaponClip(DataService?.WeaponId ?? 1);
        foreach (var source in hitAudioSource)
            source.Clip = clip;
    }

    /// <summary>The hit sound on the ring's next source, <paramref name="delay"/> seconds from now (0 or less: at once).</summary>
    public void HitSound(float delay)
    {
        hitAudioSource[hitAudioSourceIndex].PlayScheduled(delay);
        hitAudioSourceIndex = (hitAudioSourceIndex + 1) % HitSourceCount;
    }

    /// <summary>The next coin pick-up sound: "jinbi_01", "jinbi_02", "jinbi_03", then round again.</summary>
    public void EatCoinSound()
    {
        // Counted by the game, never reset, so the order goes on across battles.
        var state = State;
        soundAudioSource.PlayOneShot(eatCoinSounds[state.EatPointIndex % eatCoinSounds.Length], 1f);
        state.EatPointIndex++;
    }

    static AudioClip? WeaponClip(int weaponId)
    {
        var name = string.Format(CultureInfo.InvariantCulture, WeaponSoundFormat, weaponId);
        var clip = BuiltInContent.Current.Exists(name) ? AudioClip.Load(name) : null;
        return clip ?? AudioClip.Load(DefaultWeaponSound);
    }
}
