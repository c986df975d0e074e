/*
 * Takes one catalogue song from brief to finished files. The composed score feeds both the audio
 * and the chart, so the two share their timing, and the report hands the results back for the log.
 * Build keeps its working state in locals, because ContentBuild calls one instance from several
 * threads.
 */
using Korvalind.Tools.ContentBuilder.Art;
using Korvalind.Tools.ContentBuilder.Audio;
using Korvalind.Tools.ContentBuilder.Catalog;
using Korvalind.Tools.ContentBuilder.Charts;
using Korvalind.Tools.ContentBuilder.Music;
using Korvalind.Tools.ContentBuilder.Synth;
using Yim.Korvalind;

namespace Korvalind.Tools.ContentBuilder.Build;

/// <summary>Builds one song's files: audio, preview, chart and cover.</summary>
public sealed class SongBuilder(ContentLayout layout, LameEncoder? encoder)
{
    /// <summary>
    /// Stats is null when the song was built without an encoder.
    /// </summary>
    public sealed record Report(CatalogSong Song, Score Score, int LengthMs, ChartComposer.Result Chart, AudioStats? Stats, TimeSpan Elapsed);

    /// <summary>The song's length in ms as the chart states it: the rendered audio, sample-exact, rounded down.</summary>
    public static int LengthMs(Score score) =>
        (int)((long)Math.Ceiling(score.LengthSeconds * StereoBuffer.SampleRate) * 1000 / StereoBuffer.SampleRate);

    public Report Build(CatalogSong song)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Score score = Composer.Compose(song.Brief);
        // Worked out from the score, not from rendered audio, so the chart gets the same length
        // when audio is skipped.
        int lengthMs = LengthMs(score);
        AudioStats? stats = null;
        // Without an encoder rendering is skipped as well, and MP3 files from an earlier build
        // stay untouched.
        if (encoder != null)
        {
            StereoBuffer audio = SongRenderer.Render(score, song.Seed);
            stats = AudioStats.Measure(audio);
            encoder.Encode(audio, layout.Mp3Path(song));
            // The preview is cut from the same render as the full song, so it needs no second
            // pass.
            encoder.Encode(Preview.Cut(audio, score), layout.AuditionPath(song));
        }
        ChartComposer.Result chart = ChartComposer.Compose(score, song.Level, song.Seed, lengthMs);
        AtomicFile.Write(layout.ChartPath(song), ChartFile.ToBytes(chart.Chart));
        AtomicFile.Write(layout.CoverPath(song), CoverPainter.PaintPng(song.Seed, song.Minor, song.Index));
        return new Report(song, score, lengthMs, chart, stats, sw.Elapsed);
    }
}
