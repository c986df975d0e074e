using System.Text.Json;
using Korvalind.Engine.Logging;
using Yim.Korvalind;

/// <summary>
/// The counters of one battle and the scoring rule. The song clock, the score and the weapon charges
/// publish <see cref="RefreshBattleDataEvent"/> on every write.
/// </summary>
public class BattleData
{
    public static readonly int[] ComboState2Count = { 1, 10, 30, 60, 100 };
    public static readonly int[] ComboState2Score = { 1, 2, 3, 4, 5 };

    public string? SongId;
    public string BattleGuid = "";
    public int RevivalTimes;
    /// <summary>Coins the challenge's cut notes earned, for display; <see cref="ChallengeCoinCount"/> is the exact whole count.</summary>
    public float ChallengeCoin;
    public int earnCoin;
    public int earnTowerCoin;
    public float TotalTime;
    float curentTime;
    int score;
    public int ComboCount;
    public int TotalNoteCount;
    int hitNoteCount;
    public List<float> starPercent = new();
    public int TotalCoinCount;
    public int HitCoinCount;
    int rechargeCount;

    // Challenge coins in units of 1 / challengeCoinDenominator, so that sums are exact.
    long challengeCoinUnits;
    int challengeCoinDenominator = 1;

    readonly IBattleEvents events;
    readonly ISongChartSource? songs;
    readonly RefreshBattleDataEvent refreshEvent;

    public BattleData(IBattleEvents events, ISongChartSource? songs = null)
    {
        this.events = events;
        this.songs = songs;
        refreshEvent = new RefreshBattleDataEvent(this);
    }

    public float CurentTime
    {
        get => curentTime;
        set
        {
            curentTime = value;
            events.Publish(refreshEvent);
        }
    }

    public int Score
    {
        get => score;
        set
        {
            score = value;
            events.Publish(refreshEvent);
        }
    }

    public int RechargeCount
    {
        get => rechargeCount;
        set
        {
            rechargeCount = value;
            events.Publish(refreshEvent);
        }
    }

    public int HitNoteCount
    {
        get => hitNoteCount;
        set => hitNoteCount = value;
    }

    public float HitNotePercent => TotalNoteCount == 0 ? 0f : (float)hitNoteCount / TotalNoteCount;

    public float TimePercent => TotalTime == 0f ? 0f : Math.Min(1f, curentTime / TotalTime);

    public float HitCoinPercent => TotalCoinCount == 0 ? 0f : (float)HitCoinCount / TotalCoinCount;

    /// <summary>The whole coins a daily challenge's cut notes earned, counted exactly.</summary>
    public int ChallengeCoinCount => (int)(challengeCoinUnits / challengeCoinDenominator);

    public int Stars
    {
        get
        {
            if (starPercent.Count == 0)
                LoadStarPercent();
            float percent = HitNotePercent;
            int stars = 0;
            while (stars < starPercent.Count && percent >= starPercent[stars])
                stars++;
            return stars;
        }
    }

    public void Init(string? songId)
    {
        SongId = songId;
        TotalNoteCount = 0;
        hitNoteCount = 0;
        TotalTime = 0f;
        CurentTime = 0f;
        RevivalTimes = 0;
        TotalCoinCount = 0;
        HitCoinCount = 0;
        ComboCount = 0;
        Score = 0;
        RechargeCount = 0;
        ChallengeCoin = 0f;
        challengeCoinUnits = 0;
        challengeCoinDenominator = 1;
        earnCoin = 0;
        earnTowerCoin = 0;
        starPercent.Clear();
    }

    public int GetComboState()
    {
        for (int i = ComboState2Count.Length - 1; i >= 0; i--)
        {
            if (ComboCount >= ComboState2Count[i])
                return i;
        }
        return 0;
    }

    public int GetComboScore() => ComboState2Score[GetComboState()];

    /// <summary>One cut note: the hit, the combo, then the points of the combo's tier.</summary>
    public void AddNoteHit()
    {
        hitNoteCount++;
        ComboCount++;
        Score += GetComboScore();
    }

    /// <summary>Adds a challenge note's pay of <paramref name="units"/> / <paramref name="denominator"/> coins.</summary>
    public void AddChallengeCoin(long units, int denominator)
    {
        if (denominator <= 0)
            return;
        challengeCoinDenominator = denominator;
        challengeCoinUnits += units;
        ChallengeCoin = (float)((double)challengeCoinUnits / denominator);
    }

    /// <summary>The score of <paramref name="count"/> notes cut in a row from a combo of 0.</summary>
    public static int CalcuScore(int count)
    {
        int total = 0;
        for (int i = ComboState2Count.Length - 1; i >= 0; i--)
        {
            int c = ComboState2Count[i];
            if (count >= c)
            {
                total += ComboState2Score[i] * (count - c + 1);
                count = c - 1;
            }
        }
        return total;
    }

    void LoadStarPercent()
    {
        if (SongId == null || songs == null)
            return;
        var text = songs.GetStarPercent(SongId);
        if (text == null)
            return;
        try
        {
            var values = JsonSerializer.Deserialize<float[]>(text);
            if (values != null)
                starPercent.AddRange(values);
        }
        catch (JsonException)
        {
            Log.Warning($"BattleData.Stars percent of song {SongId} is not an array of numbers: {text}");
        }
    }
}
