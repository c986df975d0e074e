/*
 * Checks the chart tool from its parts up to its command line: the validator's fault messages, the
 * MP3 length reader, the battle simulator and the exit codes of Program.Run. Charts are built in
 * memory, and Playable adds a late note so that a chart fails only for the keys a test gives it.
 * Direct tests hand the model to ChartValidator or BattleSimulator; command tests write it to a
 * temp folder first, run it through Tool and delete the folder in a finally block.
 */
using Korvalind.Engine.Audio;
using Korvalind.Tools.ChartTool;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class ChartToolTests
{
    /// <summary>
    /// Runs the tool inside the test process with string writers for its two streams, so one call
    /// yields the exit code, the output and the error text together.
    /// </summary>
    static int Tool(out string stdout, out string stderr, params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int rc = Program.Run(args, o, e);
        (stdout, stderr) = (o.ToString(), e.ToString());
        return rc;
    }

    /// <summary>A chart of 40 s whose coin run lies in its pick-up window, with the given keys before it.</summary>
    static SongModel Playable(params KeyModel[] keys) =>
        Song(0, 40000, keys.Append(Key(KeyType.NOTE, 34000)).OrderBy(k => k.time).ToArray());

    /// <summary>
    /// Pairs a chart with a fragment of the message it must produce. Random lanes count by their
    /// worst outcome: three thorns 10 ms apart can land on three different lanes. Eight thorns have
    /// 3^8 = 6561 outcomes and are refused as too many, while seven, with 2187, are still worked
    /// through. The chart from int.MinValue to int.MaxValue lasts 2^32 - 1 ms, more than an int
    /// holds, and must still be reported as starting below 0.
    /// </summary>
    public static TheoryData<SongModel, string> Faults => new()
    {
        { Playable(Key(KeyType.SINGLE_BOMB, 5000, 0), Key(KeyType.SINGLE_BOMB, 5000, 1), Key(KeyType.SINGLE_BOMB, 5000, 2)), "all three lanes blocked" },
        { Playable(Key(KeyType.HARMER, 5000, 0), Key(KeyType.SINGLE_BOMB, 5010, 0)), "all three lanes blocked" },
        { Playable(Key(KeyType.LASER, 5000, 1), Key(KeyType.SINGLE_BOMB, 4980, 1)), "all three lanes blocked" },
        { Playable(Key(KeyType.SINGLE_BOMB, 4930, 1), Key(KeyType.NOTE, 5000, 1)), "note at 5000 ms lies on a blocked lane" },
        { Playable(Key(KeyType.HARMER, 5000, 0), Key(KeyType.HARMER, 5150, 1)), "for a move of 2 lane(s)" },
        { Playable(Key(KeyType.NOTE, 5000, 0), Key(KeyType.NOTE, 5120, 1)), "for a move of 1 lane(s)" },
        { Playable(Key(KeyType.THORN, 5000, 1), Key(KeyType.NOTE, 5200, 1)), "thorn at 5000 ms takes lane 1, no lane change fits between the start (lane 1) and the note at 5200 ms (lane 1)" },
        { Playable(Key(KeyType.NOTE, 4900, 1), Key(KeyType.MOVE_BOMB, 5000, 0)), "sweeping bomb at 5000 ms crosses over lanes 0 and 1, no lane change fits between the note at 4900 ms (lane 1)" },
        { Playable(Key(KeyType.HARMER, 5000, 2), Key(KeyType.NOTE, 5150, 0)), "hammer at 5000 ms swings to leave lane 2 open, no lane change fits" },
        { Playable(Key(KeyType.MOVE_BOMB, 5000, 0, ext: 1), Key(KeyType.SINGLE_BOMB, 5000, 0)), "ms when the sweeping bomb at 5000 ms crosses over lanes 1 and 2" },
        { Playable(Key(KeyType.THORN, 5000), Key(KeyType.THORN, 5010), Key(KeyType.THORN, 5020)), "all three lanes blocked" },
        { Playable(Enumerable.Range(0, 8).Select(i => Key(KeyType.THORN, 5000 + 400 * i)).ToArray()), "too many randomly placed obstacles between the start (lane 1) and the note at 34000 ms" },
        // Pinned to one side of a bomb run before the sweeping bomb shows which side stays open.
        { Playable(Key(KeyType.MANY_BOMBS, 6000, 1, duration: 4160), Key(KeyType.MOVE_BOMB, 10000, 1)), "sweeping bomb at 10000 ms comes into view too late" },
        { Playable(Key(KeyType.MANY_BOMBS, 5000, 0, duration: 0)), "bomb run at 5000 ms has duration 0" },
        { Playable(Key(KeyType.MANY_BOMBS, 5000, 0, duration: 9000)), "longer than 6000" },
        { Playable(Key(KeyType.NOTE, 5000, road: 4)), "road 4, which is no lane" },
        { Playable(Key((KeyType)7, 5000)), "type 7, which places nothing" },
        { Song(0, 40000, Key(KeyType.NOTE, 3000)), "is not inside the pick-up window" },
        { Song(0, 40000, Key(KeyType.NOTE, 39900)), "is not inside the pick-up window" },
        { Sections(0, 40000, new SectionModel { start = 5000 }, new SectionModel { start = 4000 }), "section 1 starts at 4000 ms, before section 0" },
        { Sections(1000, 40000, new SectionModel { start = 500 }), "before startTime 1000" },
        { Sections(0, 40000, new SectionModel { start = 0, keys = [Key(KeyType.NOTE, 34000)] }, new SectionModel { start = 30000 }), "outside its section 0" },
        { Song(-500, 40000, Key(KeyType.NOTE, 34000)), "startTime -500 is below 0" },
        { Song(0, int.MaxValue, Enumerable.Range(0, 7).Select(i => Key(KeyType.THORN, 5000 + 10 * i)).ToArray()), "longer than the 3600 s a chart may last" },
        { Song(int.MinValue, int.MaxValue), "below 0" },
        { Song(0, 3_600_001), "chart lasts 3600.001 s, longer than" },
    };

    [Fact]
    public async Task The_lane_check_of_an_hour_long_chart_with_random_obstacles_does_not_walk_every_step_per_outcome()
    {
        // Seven thorns give 2187 outcomes; each used to walk the rest of the hour step by step.
        var thorns = Enumerable.Range(0, 7).Select(i => Key(KeyType.THORN, 5000 + 400 * i)).ToList();
        // The last thorn stands at 7400 ms, so nearly the whole hour is empty track.
        var hour = Song(0, (int)ChartValidator.MaxChartMs, [.. thorns]);
        var keys = hour.section.SelectMany(s => s.keys).ToList();
        // Runs on a pool thread so that the awaited timeout can fail the test; called directly, a
        // hang would block the test itself. The timeout does not stop the check.
        var check = Task.Run(() => ChartValidator.CheckLanes(keys, hour.startTime, hour.endTime));
        // A guard against a hang, not a speed measure.
        var problem = await check.WaitAsync(TimeSpan.FromSeconds(60));
        // The same answer as for a short song with the same keys.
        Assert.Equal(ChartValidator.CheckLanes(keys, 0, 40000), problem);
        // Equality alone would also hold if both lengths gave the same fault.
        Assert.Null(problem);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Validation_names_the_fault(SongModel chart, string reason)
    {
        // Contains also fails on a null message, so a chart that passes validation fails its case.
        Assert.Contains(reason, ChartValidator.Validate(chart));
    }

    [Fact]
    public void Validation_passes_a_playable_chart_and_checks_the_audio_length()
    {
        var chart = Playable(Key(KeyType.HARMER, 5000, 0), Key(KeyType.NOTE, 5300, 0), Key(KeyType.LASER, 6000, 2), Key(KeyType.NOTE, 6500, 2));
        Assert.Null(ChartValidator.Validate(chart));
        // The audio may differ a little from the chart's 40 s: 0.9 s more passes and 1.2 s more is
        // refused, so the tolerance lies between the two.
        Assert.Null(ChartValidator.Validate(chart, 40.9));
        Assert.Contains("chart lasts 40 s, the audio 41.2 s", ChartValidator.Validate(chart, 41.2));
    }

    /// <summary>
    /// Every kind of obstacle with room for every lane the dice can give it: spikes and a sweeping bomb between
    /// two notes, a hammer whose side the dice pick and one in front of a middle-lane note, a laser with its gap
    /// in the middle lane, a bomb and a bomb run.
    /// </summary>
    static SongModel EveryKind() => Playable(
        Key(KeyType.NOTE, 5000, 1), Key(KeyType.THORN, 5600), Key(KeyType.NOTE, 6200, 1),
        Key(KeyType.NOTE, 8000, 0), Key(KeyType.MOVE_BOMB, 8700, 0, ext: 1), Key(KeyType.NOTE, 9400, 0),
        Key(KeyType.MOVE_BOMB, 10500, 2), Key(KeyType.HARMER, 11000, 2), Key(KeyType.NOTE, 11400, 1),
        Key(KeyType.HARMER, 13000, 0), Key(KeyType.NOTE, 13500, 1), Key(KeyType.LASER, 15000, 1), Key(KeyType.NOTE, 15300, 1),
        Key(KeyType.SINGLE_BOMB, 16000, 1), Key(KeyType.MANY_BOMBS, 17000, 2, duration: 1600), Key(KeyType.NOTE, 18000, 1));

    [Fact]
    public void Validation_passes_random_obstacles_with_room_for_every_outcome()
    {
        Assert.Null(ChartValidator.Validate(EveryKind()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_bot_clears_every_kind_of_obstacle_whatever_the_dice(int seed)
    {
        // Validation accepts EveryKind for every outcome of the dice; playing it under several
        // seeds checks that the simulator and the bot bear this out.
        var result = BattleSimulator.Run(EveryKind(), bot: true, seed: seed);
        // Nine notes are the eight listed in EveryKind plus the one Playable adds at 34000 ms.
        Assert.Equal((0, 9, result.MaxScore), (result.Falls, result.HitNoteCount, result.Score));
    }

    /// <summary>MPEG-1 layer III frames of 128 kbit/s at 44.1 kHz, silent, behind an ID3v2 tag and before an ID3v1 tag.</summary>
    static byte[] Mp3(int frames, bool padded)
    {
        var bytes = new List<byte>();
        bytes.AddRange("ID3"u8.ToArray());
        // Version, revision and flags are followed by four size bytes of seven bits each. The size
        // leaves out the ten header bytes, so the first frame starts at byte 26.
        bytes.AddRange(new byte[] { 4, 0, 0, 0, 0, 0, 0x10 }); // 16 bytes of tag
        bytes.AddRange(new byte[16]);
        for (int i = 0; i < frames; i++)
        {
            // A frame takes 144 * 128000 / 44100 = 417.96 bytes, cut to 417, and padding adds one.
            // A length that disagreed with the header would put the next frame where a reader does
            // not look for it.
            int length = padded ? 418 : 417;
            var frame = new byte[length];
            frame[0] = 0xFF;
            frame[1] = 0xFB;
            // 0x90 selects 128 kbit/s and 44.1 kHz; 0x02 is the padding bit and must match the
            // length chosen above.
            frame[2] = (byte)(0x90 | (padded ? 0x02 : 0));
            frame[3] = 0x44;
            bytes.AddRange(frame);
        }
        bytes.AddRange("TAG"u8.ToArray());
        bytes.AddRange(new byte[125]);
        return bytes.ToArray();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(383, true)]
    [InlineData(2000, false)]
    public void Mp3_length_comes_from_the_frame_headers(int frames, bool padded)
    {
        // A frame carries 1152 samples, padded or not, so 383 frames last 383 * 1152 / 44100 =
        // 10.005 s. With no frames the data is just the two tags, and the length is null, not 0.
        var seconds = Mp3Duration.Seconds(Mp3(frames, padded));
        if (frames == 0)
            Assert.Null(seconds);
        else
            Assert.Equal(frames * 1152 / 44100.0, seconds!.Value, 6);
    }

    [Fact]
    public void Mp3_of_garbage_has_no_length()
    {
        Assert.Null(Mp3Duration.Seconds(new byte[5000]));
        Assert.Null(Mp3Duration.Seconds(Array.Empty<byte>()));
    }

    /// <summary>Charts of a few dozen bytes that ask for battles of days, or run on past their end: refused before any frame.</summary>
    public static TheoryData<string, string> ChartsBeyondTheLimits => new()
    {
        { "endless", "longer than the 3600 s a chart may last" },
        { "before-zero", "startTime -100000 is below 0" },
        { "key-after-end", "lies outside its section" },
        { "trailing-bytes", "byte(s) after the last section" },
    };

    [Theory]
    [MemberData(nameof(ChartsBeyondTheLimits))]
    public void Simulate_refuses_what_validate_refuses_for_its_limits_before_it_plays(string kind, string reason)
    {
        // The endless chart asks for 2,000,000 s, about 23 days. The last arm returns a playable
        // chart because the fault of trailing-bytes is only added once the chart is in bytes.
        var model = kind switch
        {
            "endless" => Song(0, 2_000_000_000, Key(KeyType.NOTE, 10)),
            "before-zero" => Song(-100_000, 40000, Key(KeyType.NOTE, 34000)),
            "key-after-end" => Song(0, 40000, Key(KeyType.NOTE, 1_900_000_000)),
            _ => Playable(),
        };
        byte[] bytes = ChartFile.ToBytes(model);
        if (kind == "trailing-bytes")
            bytes = [.. bytes, 0, 0, 0, 0];
        var chart = Path.Combine(Directory.CreateTempSubdirectory("charttool").FullName, "c.yim");
        try
        {
            File.WriteAllBytes(chart, bytes);
            Assert.InRange(bytes.Length, 1, 200);
            Assert.Equal(1, Tool(out _, out var validated, "validate", chart));
            Assert.Contains(reason, validated);
            foreach (var bot in new[] { "--bot", "--seed" })
            {
                string[] args = bot == "--bot" ? ["simulate", chart, "--bot"] : ["simulate", chart, "--seed", "3"];
                Assert.Equal(1, Tool(out var simulated, out var refused, args));
                // Equal error text shows that both commands refuse for the same reason, and the
                // empty output that no result was printed first.
                Assert.Equal(validated, refused);
                Assert.Equal("", simulated);
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(chart)!, recursive: true);
        }
    }

    /// <summary>
    /// Pins three exit codes: 2 for a wrong command line, 1 for a file or chart that is refused, 0
    /// for success. The steps reuse and overwrite the same chart and JSON files, so their order
    /// matters.
    /// </summary>
    [Fact]
    public void Command_line_exit_codes()
    {
        var temp = Directory.CreateTempSubdirectory("charttool").FullName;
        try
        {
            Assert.Equal(2, Tool(out _, out _));
            Assert.Equal(2, Tool(out _, out _, "frob", "x"));
            Assert.Equal(2, Tool(out _, out _, "compile", "only-one"));
            Assert.Equal(1, Tool(out _, out var missing, "validate", Path.Combine(temp, "none.yim")));
            Assert.Contains("no such file", missing);

            var chart = Path.Combine(temp, "c.yim");
            File.WriteAllBytes(chart, ChartFile.ToBytes(Playable()));
            // The chart exists and is valid here, so code 2 comes from the arguments alone: an
            // unknown option, then --audio without its file.
            Assert.Equal(2, Tool(out _, out _, "simulate", chart, "--fast"));
            Assert.Equal(2, Tool(out _, out _, "validate", chart, "--audio"));
            Assert.Equal(0, Tool(out var dump, out _, "dump", chart));
            var json = Path.Combine(temp, "c.json");
            File.WriteAllText(json, dump);
            var again = Path.Combine(temp, "again.yim");
            Assert.Equal(0, Tool(out _, out _, "compile", json, again));
            Assert.Equal(File.ReadAllBytes(chart), File.ReadAllBytes(again));

            File.WriteAllBytes(chart, [.. ChartFile.ToBytes(Playable()), 1, 2, 3]);
            Assert.Equal(1, Tool(out _, out var trailing, "validate", chart));
            Assert.Contains("3 byte(s) after the last section", trailing);

            // The old content is read in full before the write begins, so the file can be cut to
            // 20 bytes in place.
            File.WriteAllBytes(chart, File.ReadAllBytes(chart)[..20]);
            Assert.Equal(1, Tool(out _, out var truncated, "simulate", chart));
            // The error must be a single line, which a stack trace would break.
            Assert.Single(truncated.TrimEnd().Split('\n'));

            // Relies on the exact spacing of the dump: if Replace matched nothing, compile would
            // succeed and the expected code 1 would not come.
            File.WriteAllText(json, dump.Replace("\"road\": 1", "\"road\": 300"));
            Assert.Equal(1, Tool(out _, out var bad, "compile", json, again));
            Assert.Contains("road 300 does not fit a byte", bad);
            File.WriteAllText(json, "{ not json");
            Assert.Equal(1, Tool(out _, out _, "compile", json, again));
            File.WriteAllText(json, dump.Replace("\"endTime\": 40000", "\"endTime\": -5"));
            Assert.Equal(1, Tool(out _, out var times, "compile", json, again));
            Assert.Contains("endTime", times);

            var silent = Path.Combine(temp, "a.mp3");
            File.WriteAllBytes(silent, Mp3(1531, false)); // 40.0 s
            // The chart file still holds the 20 bytes of the truncation step, so a whole chart is
            // written before the audio checks.
            File.WriteAllBytes(chart, ChartFile.ToBytes(Playable()));
            Assert.Equal(0, Tool(out _, out _, "validate", chart, "--audio", silent));
            File.WriteAllBytes(silent, Mp3(100, false));
            Assert.Equal(1, Tool(out _, out var length, "validate", chart, "--audio", silent));
            Assert.Contains("the audio 2.612 s", length);
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void Standing_in_the_middle_falls_and_revives_while_the_bot_does_not()
    {
        // An idle player stays in the middle: the bomb hits it, the hammer on road 0 reaches it
        // too, and both notes on lane 0 are missed. Its one hit is the note at 34000 ms, which
        // shows that play goes on after both falls.
        var chart = Playable(Key(KeyType.SINGLE_BOMB, 5000, 1), Key(KeyType.NOTE, 5400, 0), Key(KeyType.HARMER, 20000, 0), Key(KeyType.NOTE, 20400, 0));
        var idle = BattleSimulator.Run(chart, bot: false);
        Assert.Equal(2, idle.Falls);
        Assert.Equal(1, idle.HitNoteCount);
        var bot = BattleSimulator.Run(chart, bot: true);
        Assert.Equal((0, 3, 3, 24), (bot.Falls, bot.HitNoteCount, bot.Score, bot.Coins));
        Assert.Equal(3, bot.Stars);
    }
}
