using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Timing;
using Yim.Korvalind;

/// <summary>
/// The battle controller: builds the track from a chart, runs the song clock, judges the carriers and
/// sends the battle's steps. A plain class driven frame by frame through <see cref="Update"/>; the battle
/// scene calls it from its frame callback and follows it through the seams of its <see cref="BattleContext"/>.
/// </summary>
public partial class GameController
{
    public enum PlayerAnimState
    {
        Stand = 0,
        Ready = 1,
        Running = 2,
        Attack1 = 3,
        Attack2 = 4,
        Attack3 = 5,
        Fall = 6,
        Jump = 7,
    }

    /// <summary>Track units per millisecond of song clock, from the first frame on.</summary>
    public const float TrackSpeed = Lanes.UnitsPerMs;
    public const float ShowAheadZ = 170f;
    public const float DropBehindZ = -10f;
    public const float IntroTrackZ = 200f;
    public const float RevivalRewind = 2f;
    public const float RevivalShield = 8f;

    readonly BattleContext context;

    float _groundWidth = Lanes.GroundWidth;
    float _coinDis = 1.1f;
    float _endDelay = 5f;
    float _leftEdgeX;
    float _rightEdgeX;
    float _touchX;
    string? _songId;
    SongModel? _songModel;
    int _curSectionIdx;
    readonly bool[] _sectionAnimFlag = new bool[8];
    float _delay;
    float _musicTime;
    /// <summary>The length of the frame before this one (the song clock tells a run of slow frames from a single one).</summary>
    float _lastFrameTime;
    float _musicDuration;
    float _curTime;
    readonly float _speed = TrackSpeed;
    bool _press;
    bool _isBgMoving;
    PlayerAnimState _curPlayerAnimState;
    bool _isWinning;
    float _protectCD;
    bool _startMoveCamera;
    float _lastKeyPosZ;
    int hitComboCount;
    long hitTime;
    readonly int hitInterval = 350;
    readonly int challengeCoin;
    readonly List<Key> _baffleList = new();
    int _baffleIndex;
    readonly List<Note> _notesList = new();
    int _noteIndex;
    readonly List<Coin> _coinList = new();
    int _coinIndex;
    BattleState _battleState;

    public readonly BattleData BattleData;

    // Reused event records (see BattleEvents).
    readonly ComboEvent comboEvent = new();
    readonly PlayKeyEffectEvent keyEffectEvent = new();
    readonly ChallengeCoinEvent challengeCoinEvent = new();
    readonly ChangeSectionEvent changeSectionEvent = new();
    readonly ChangeSectionExEvent changeSectionExEvent = new();

    public GameController(BattleContext context)
    {
        this.context = context;
        _leftEdgeX = 0.5f - _groundWidth / 2f;
        _rightEdgeX = _groundWidth / 2f - 0.5f;
        challengeCoin = context.Globals.ChallengeCoin;
        BattleData = new BattleData(context.Events, context.Songs);
    }

    /// <summary>The battle controller of the current game (world); the battle scene registers its own with <see cref="Use"/>.</summary>
    public static GameController? Instance =>
        World.HasCurrent ? World.Current.FindService<BattleControllerSlot>()?.Controller : null;

    /// <summary>Makes <paramref name="controller"/> the current game's battle controller (null: none).</summary>
    public static void Use(GameController? controller)
    {
        if (World.HasCurrent)
            World.Current.GetService<BattleControllerSlot>().Controller = controller;
    }

    /// <summary>Lets go of <paramref name="controller"/> when it is still the current game's one.</summary>
    public static void Release(GameController controller)
    {
        if (Instance == controller)
            Use(null);
    }

    sealed class BattleControllerSlot
    {
        public GameController? Controller;
    }

    /// <summary>The character; set by the battle scene.</summary>
    public Player? Player { get; set; }

    /// <summary>Local z of the track root (the carriers' parent); it moves towards the player as the song plays.</summary>
    public float TrackZ { get; set; }

    public IBattleViews Views => context.Views;

    public IBattleSound Sound => context.Sound;

    public IRandomSource Random => context.Random;

    public IBattleGlobals Globals => context.Globals;

    public int RechargeCount
    {
        get => BattleData.RechargeCount;
        set => BattleData.RechargeCount = value;
    }

    public IReadOnlyList<Key> Baffles => _baffleList;

    public IReadOnlyList<Note> Notes => _notesList;

    public IReadOnlyList<Coin> Coins => _coinList;

    /// <summary>First obstacle, note and coin still to consider (they only grow during a battle).</summary>
    public int BaffleIndex => _baffleIndex;

    public int NoteIndex => _noteIndex;

    public int CoinIndex => _coinIndex;

    public SongModel? SongModel => _songModel;

    public float MusicDuration => _musicDuration;

    public float EndDelay => _endDelay;

    public int CurSectionIdx => _curSectionIdx;

    public float ProtectCD => _protectCD;

    public float LastKeyPosZ => _lastKeyPosZ;

    public PlayerAnimState CurPlayerAnimState => _curPlayerAnimState;

    public bool IsBgMoving => _isBgMoving;

    public bool IsPressed => _press;

    public BattleState GetBattleState() => _battleState;

    public float GetCurTime() => _curTime;

    public bool IsWinning() => _isWinning;

    public bool HasBombs() => _baffleList.Count > 0;

    public bool SectionAnimPlayed(int section) => section >= 0 && section < _sectionAnimFlag.Length && _sectionAnimFlag[section];

    long UtcNowMS => context.Clock.UtcNow.ToUnixTimeMilliseconds();

    public void MoveSceneBg(bool on)
    {
        _isBgMoving = on;
        context.Views.MoveSceneBg(on);
    }

    /// <summary>Stores the character's state and plays its animation.</summary>
    public void ChangePlayerAnimState(PlayerAnimState state, float time = 0f)
    {
        _curPlayerAnimState = state;
        var player = Player;
        if (player == null)
            return;
        switch (state)
        {
            case PlayerAnimState.Stand: player.DoStandAnim(); break;
            case PlayerAnimState.Ready: player.DoReadyAnim(); break;
            case PlayerAnimState.Running: player.DoRunningAnim(); break;
            case PlayerAnimState.Attack1: player.DoAttackAnim(1, time); break;
            case PlayerAnimState.Attack2: player.DoAttackAnim(2, time); break;
            case PlayerAnimState.Attack3: player.DoAttackAnim(3, time); break;
            case PlayerAnimState.Fall: player.DoFallAnim(); break;
            case PlayerAnimState.Jump: player.DoJumpAnim(); break;
        }
    }

    /// <summary>Sideways steering by drag: a third of the screen's width crosses the whole track.</summary>
    void HandlePlayer(in BattleTouch touch)
    {
        var player = Player;
        if (!touch.HasTouch || player == null)
            return;
        switch (touch.Phase)
        {
            case BattleTouchPhase.Moved:
            case BattleTouchPhase.Stationary:
                if (touch.ScreenWidth > 0f)
                {
                    var pos = player.GetLocalPosition();
                    float x = pos.X + _groundWidth * ((touch.X - _touchX) / touch.ScreenWidth) * 3f;
                    if (x > _rightEdgeX)
                        x = _rightEdgeX;
                    if (x < _leftEdgeX)
                        x = _leftEdgeX;
                    player.SetLocalPosition(new Vector3(x, pos.Y, pos.Z));
                }
                _touchX = touch.X;
                break;
            case BattleTouchPhase.Began:
                _touchX = touch.X;
                break;
            case BattleTouchPhase.Ended:
            case BattleTouchPhase.Canceled:
                _press = false;
                break;
        }
    }

    void TouchReset(in BattleTouch touch)
    {
        if (touch.HasTouch)
            _touchX = touch.X;
    }

    /// <summary>The hit sound, timed for when the object is 5 units ahead of the player.</summary>
    void PlayHitSound(float objectZ, Vector3 p) =>
        context.Sound.HitSound(MathF.Max((objectZ - p.Z - 5f) / (_speed * 1000f), 0f));
}
