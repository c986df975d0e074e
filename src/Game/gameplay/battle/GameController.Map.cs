/*
 * Turns a song's chart into lists of obstacles, notes and coins, and decides which of them have a
 * view. BattleReady calls CreateMap, which empties the old map, places the keys, sorts the lists
 * and adds the coin run. From then on ShowObjects runs each battle frame and moves a window along
 * the lists as TrackZ falls. The sorting is essential: the window, judging and tick walks stop at
 * the first carrier too far ahead.
 */
using System.Diagnostics;
using System.Numerics;
using Korvalind.Engine.Logging;
using Yim.Korvalind;

public partial class GameController
{
    /// <summary>Coin run: how far after the farthest chart carrier it begins, and the spacing of its rows.</summary>
    public const float CoinRunGap = 60f;
    public const float CoinRowSpacing = 4f;
    public const float BombRunSpacing = 8f;
    /// <summary>A bomb run is cut after this many bombs (a forged duration must not fill the memory).</summary>
    public const int MaxBombsPerRun = 4096;

    public Bomb CreateBomb(Vector3 pos, int road) => new(this, pos, road);

    public Note CreateNote(Vector3 pos, int section) => new(this, pos);

    /// <summary>
    /// The lane's x is dropped and the carrier sits at x 0; the lane is passed on as road.
    /// </summary>
    public Harmer CreateHarmer(Vector3 pos, int road) => new(this, new Vector3(0f, pos.Y, pos.Z), road);

    public Thorn CreateThorn(Vector3 pos) => new(this, new Vector3(0f, pos.Y, pos.Z));

    public Laser CreateLaser(Vector3 pos, int road) => new(this, new Vector3(0f, pos.Y, pos.Z), road);

    public Coin CreateCoin(Vector3 pos) => new(this, pos);

    /// <summary>Builds the track of the battle's song. False, with nothing placed, when the song has no chart.</summary>
    public bool CreateMap()
    {
        var stopwatch = Stopwatch.StartNew();
        // Clearing comes before the chart is looked up, so a failed build leaves empty lists and
        // not the previous song's map.
        CleanMap();
        _songModel = SongUtils.CreateSongModel(context.Songs, _songId);
        if (_songModel == null)
        {
            Log.Error("songModel == null");
            return false;
        }
        var model = _songModel;
        _curSectionIdx = 0;
        Array.Clear(_sectionAnimFlag);
        _musicDuration = model.GetDurationSeconds();
        var globals = context.Globals;
        globals.KeyTypeGuideFlag = 0;

        int skipped = 0;
        KeyModel? firstSkipped = null;
        float z0 = 0f;
        long previousStart = model.startTime;
        foreach (var section in model.section)
        {
            // z0 is the track position of the section's start, and a key adds its own offset from
            // there. At a TrackSpeed of 0.05, a section 4000 ms after startTime begins at z 200,
            // and a key 500 ms into it stands at 225.
            z0 += (section.start - previousStart) * TrackSpeed;
            previousStart = section.start;
            foreach (var key in section.keys)
            {
                // The lane must be checked before Lanes.Centre uses the road; skipped keys are
                // counted and logged once after the loop.
                if (!SongUtils.HasLane(key))
                {
                    skipped++;
                    firstSkipped ??= key;
                    continue;
                }
                var pos = new Vector3(Lanes.Centre(key.road), 0f, z0 + ((long)key.time - section.start) * TrackSpeed);
                PlaceKey(key, pos, model);
            }
        }
        if (skipped > 0)
            Log.Warning($"GameController.CreateMap skipped {skipped} keys without a lane (first at time {firstSkipped!.time}, road {firstSkipped.road})");

        context.Events.Publish(new MapInfoEvent { hasBaffle = _baffleList.Count > 0 });
        // Chart order is not z order, since a bomb run can reach past the keys that follow it.
        SortByPosition(_baffleList);
        SortByPosition(_notesList);

        // An empty list counts as 0. CheckProcess later compares this value with TrackZ as a
        // position on the track, so it is taken before the intro offset is applied.
        _lastKeyPosZ = MathF.Max(
            _baffleList.Count > 0 ? _baffleList[^1].WorldZ : 0f,
            _notesList.Count > 0 ? _notesList[^1].WorldZ : 0f);
        // Challenge and tower battles get no coin run and therefore the shorter end delay.
        if (globals.ChallengeSongId == null && !globals.IsTowerBattle)
        {
            var layout = globals.CoinLayout;
            // Row 0 is the nearest: with the last key at 1000 it lies at 1060, and row 5 at 1080.
            // The loop adds the far rows first, so the sort below is needed.
            for (int r = layout.GetLength(0) - 1; r >= 0; r--)
            {
                for (int c = 0; c < layout.GetLength(1); c++)
                {
                    if (layout[r, c] == 1)
                        _coinList.Add(CreateCoin(new Vector3(Lanes.Centre(c), 0f, _lastKeyPosZ + CoinRunGap + CoinRowSpacing * r)));
                }
            }
            SortByPosition(_coinList);
            _endDelay = 5f;
        }
        else
        {
            _endDelay = 1f;
        }

        // Must run before TrackZ takes the intro offset: BattleReady left it at 0, so the first
        // views are those of the song's start.
        ShowObjects();
        LoadMusic();
        TrackZ = IntroTrackZ;
        stopwatch.Stop();
        Log.InfoFormat("CreateMap TotalMilliseconds = {0}", stopwatch.Elapsed.TotalMilliseconds);
        return true;
    }

    void PlaceKey(KeyModel key, Vector3 pos, SongModel model)
    {
        // Stays null for a bomb run, which adds its own bombs, and for an unknown type, which
        // places nothing. Notes return early because they belong in their own list.
        Key? made = null;
        switch ((KeyType)key.type)
        {
            case KeyType.SINGLE_BOMB:
                made = CreateBomb(pos, Bomb.StandingRoad);
                SetGuideBit(1 << 1);
                break;
            case KeyType.HARMER:
                made = CreateHarmer(pos, key.road);
                SetGuideBit(1 << 2);
                break;
            case KeyType.MANY_BOMBS:
                PlaceBombRun(key, pos);
                SetGuideBit(1 << 1);
                break;
            case KeyType.NOTE:
                var note = CreateNote(pos, _curSectionIdx);
                note.Model = key;
                _notesList.Add(note);
                SetGuideBit(1 << 4);
                return;
            case KeyType.THORN:
                made = CreateThorn(pos);
                SetGuideBit(1 << 5);
                break;
            case KeyType.LASER:
                made = CreateLaser(pos, key.road);
                SetGuideBit(1 << 9);
                break;
            case KeyType.MOVE_BOMB:
                // An ext of 1 replaces the key's lane with the random sweep; other values keep the
                // road from the chart.
                made = CreateBomb(pos, key.ext == 1 ? Bomb.RandomSweepRoad : key.road);
                SetGuideBit(1 << 10);
                break;
        }
        if (made != null)
        {
            made.Model = key;
            _baffleList.Add(made);
        }
    }

    /// <summary>Standing bombs every 8 units over the key's duration: ⌈duration / 160⌉ of them.</summary>
    void PlaceBombRun(KeyModel key, Vector3 pos)
    {
        float length = key.duration * TrackSpeed;
        float count = length * (1f / BombRunSpacing);
        // A duration of zero or less places no bomb.
        if (count <= 0f)
            return;
        int made = 0;
        float z = pos.Z;
        // Comparing with the fractional count rounds it up: a duration of 400 gives 20 units and a
        // count of 2.5, so bombs stand at 0, 8 and 16 from the key.
        while (made < count)
        {
            if (made == MaxBombsPerRun)
            {
                Log.Warning($"GameController.CreateMap bomb run at time {key.time} cut at {MaxBombsPerRun} bombs (duration {key.duration})");
                break;
            }
            var bomb = CreateBomb(new Vector3(pos.X, pos.Y, z), Bomb.StandingRoad);
            // The bombs of a run share one KeyModel, so a change to it would show in all of them.
            bomb.Model = key;
            _baffleList.Add(bomb);
            made++;
            z += BombRunSpacing;
        }
    }

    /// <summary>
    /// Collects the key types of this map that KeyTypeGuideLastFlag does not hold. If that flag is
    /// 18 (bits 1 and 4), a note's 16 is left out and a laser's 512 is added. CreateMap zeroes the
    /// result first.
    /// </summary>
    void SetGuideBit(int bit)
    {
        var globals = context.Globals;
        if ((globals.KeyTypeGuideLastFlag & bit) == 0)
            globals.KeyTypeGuideFlag |= bit;
    }

    /// <summary>Orders carriers by world z; carriers at the same z keep their chart order.</summary>
    static void SortByPosition<T>(List<T> list) where T : Key
    {
        // ToList has to finish the ordering before the source list is cleared, as the query reads
        // that list lazily.
        var ordered = list.Select((key, index) => (key, index))
            .OrderBy(e => e.key.WorldZ).ThenBy(e => e.index)
            .Select(e => e.key).ToList();
        list.Clear();
        list.AddRange(ordered);
    }

    /// <summary>Drops every carrier of the map and the leftover effects.</summary>
    public void CleanMap()
    {
        // Views are hidden while the lists still hold their carriers; after Clear they could no
        // longer be reached from here.
        HideAll(_baffleList);
        HideAll(_notesList);
        HideAll(_coinList);
        _baffleList.Clear();
        _notesList.Clear();
        _coinList.Clear();
        // The indices go back with the lists, or the next map's first carriers would be passed
        // over.
        _baffleIndex = 0;
        _noteIndex = 0;
        _coinIndex = 0;
        context.Views.ClearTempEffects();
    }

    static void HideAll<T>(List<T> list) where T : Key
    {
        foreach (var key in list)
        {
            if (key.IsView)
                key.Hide();
        }
    }

    public void LoadMusic()
    {
        if (_songId != null)
            context.Sound.LoadMp3(_songId);
    }

    /// <summary>
    /// The visibility window: carriers up to 170 units ahead get a view, carriers 10 units behind lose it
    /// (marked missed). Each list is walked from its index, which only grows.
    /// </summary>
    public void ShowObjects()
    {
        // Without a player the origin stands in for her position.
        var data = new KeyShowData(Player?.GetPosition() ?? Vector3.Zero, _curSectionIdx);
        _baffleIndex = ShowWindow(_baffleList, _baffleIndex, TrackZ, data);
        _noteIndex = ShowWindow(_notesList, _noteIndex, TrackZ, data);
        _coinIndex = ShowWindow(_coinList, _coinIndex, TrackZ, data);
    }

    /// <summary>
    /// One list's walk: shows the carriers that came into the window and were never shown, crashed or
    /// missed; a shown carrier dropped behind is missed and hidden, and is never shown again. Returns the
    /// list's new index (the last carrier found behind).
    /// </summary>
    static int ShowWindow<T>(List<T> list, int index, float trackZ, in KeyShowData data) where T : Key
    {
        for (int i = index; i < list.Count; i++)
        {
            var key = list[i];
            // Position of the carrier once the track's shift is added. One at 1000 comes into view
            // when TrackZ reaches -830 and is dropped once TrackZ is below -1010.
            float b = trackZ + key.LocalPosition.Z;
            // Tested before the drop, so a carrier that crosses the window in one long frame is
            // still shown now and marked missed on the next walk.
            if (b <= ShowAheadZ && !key.IsView && !key.IsCrashed && !key.IsMissed)
            {
                key.Show(data);
            }
            else if (b < DropBehindZ)
            {
                if (key.IsView)
                {
                    key.IsMissed = true;
                    key.Hide();
                }
                // Moves on for crashed and hidden carriers too, so later walks skip them; the last
                // one behind is visited again, which changes nothing.
                index = i;
            }
            else if (b > ShowAheadZ)
            {
                // Right only because the list is sorted: everything after this carrier is at least
                // as far ahead.
                break;
            }
        }
        return index;
    }
}
