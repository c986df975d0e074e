/*
 * Renders each part of a score into its own buffer, then combines the buffers into one finished
 * mix. Render gets them from Part and Drums, shapes them in place with the curves from
 * DuckEnvelope and SectionDynamics, and adds each to the master and to the reverb and echo inputs.
 * The echo is processed before the reverb because its output also feeds the reverb. Mastering runs
 * last, on the complete sum. Every buffer and gain curve is made with the same frame count, which
 * lets them be combined index by index.
 */
using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>
/// Plays a score into a stereo buffer: every part on its own bus, reverb and echo sends, kick ducking
/// for the dance grooves, then the master chain. Single-threaded and deterministic for one score.
/// </summary>
public static class SongRenderer
{
    /// <summary>
    /// Both sends are multiplied by Gain when mixed, so lowering a bus also lowers what it feeds to
    /// the effects.
    /// </summary>
    sealed record Bus(string Name, float Gain, float ReverbSend, float DelaySend, bool Ducked);

    /// <summary>
    /// Renders the whole song, or only its first <paramref name="maxSeconds"/> seconds. <paramref name="onBus"/>,
    /// when given, sees every bus (at its mix level) and the effect returns before they are mixed, for measuring.
    /// </summary>
    public static StereoBuffer Render(Score score, ulong seed, double? maxSeconds = null, Action<string, StereoBuffer>? onBus = null)
    {
        // The limit can only shorten the render; a value beyond the song's length is ignored.
        double seconds = maxSeconds.HasValue ? Math.Min(maxSeconds.Value, score.LengthSeconds) : score.LengthSeconds;
        int frames = (int)Math.Ceiling(seconds * StereoBuffer.SampleRate);
        var rng = new Rng(seed ^ 0x5EED5EEDUL);
        SongStyle style = score.Style;

        StereoBuffer lead = Part(score.Lead, score, Presets.Lead(style.Lead, rng.Fork("lead")), frames, seconds);
        StereoBuffer pad = Part(score.Pad, score, Presets.Pad(style.Pad, rng.Fork("pad")), frames, seconds);
        IInstrument? keysInstrument = Presets.Keys(style.Keys, rng.Fork("keys"));
        // A style without keys gets a silent buffer, so the bus table keeps its shape and the
        // callback still receives "keys".
        StereoBuffer keys = keysInstrument == null ? new StereoBuffer(frames) : Part(score.Keys, score, keysInstrument, frames, seconds);
        StereoBuffer arp = Part(score.Arp, score, Presets.Arp(rng.Fork("arp")), frames, seconds);
        StereoBuffer bass = Part(score.Bass, score, Presets.Bass(style.Bass, rng.Fork("bass")), frames, seconds);
        StereoBuffer drums = Drums(score, rng.Fork("drums"), frames, seconds);

        float[]? duck = style.Sidechain ? DuckEnvelope(score, frames) : null;
        float[] band = SectionDynamics.Envelope(score, frames, lead: false);
        float[] leadLevel = SectionDynamics.Envelope(score, frames, lead: true);
        // The lead and the drums are not ducked; the drums contain the kick that triggers the dip.
        // With a style reverb send of 0.2, the pad sends 0.2 * 1.6 = 0.32, and after its 0.5 gain
        // 0.16 of its signal reaches the reverb.
        var buses = new (StereoBuffer Buffer, Bus Bus)[]
        {
            (lead, new Bus("lead", 1.0f, (float)style.ReverbSend, (float)style.DelaySend, false)),
            (pad, new Bus("pad", 0.5f, (float)style.ReverbSend * 1.6f, 0, true)),
            (keys, new Bus("keys", 0.55f, (float)style.ReverbSend, 0.05f, true)),
            (arp, new Bus("arp", 0.45f, (float)style.ReverbSend * 1.2f, (float)style.DelaySend * 1.5f, true)),
            (bass, new Bus("bass", 0.6f, 0, 0, true)),
            (drums, new Bus("drums", 0.5f, 0.12f, 0, false)),
        };

        var master = new StereoBuffer(frames);
        var reverbIn = new StereoBuffer(frames);
        var delayIn = new StereoBuffer(frames);
        foreach (var (buffer, bus) in buses)
        {
            // Both envelopes change the buffer itself, so they must come before the mixes below;
            // that way the effect sends dip and swell with the dry signal.
            if (bus.Ducked && duck != null) ApplyEnvelope(buffer, duck);
            ApplyEnvelope(buffer, bus.Name == "lead" ? leadLevel : band);
            // The callback gets a scaled copy, so nothing it does to the samples reaches the mix.
            onBus?.Invoke(bus.Name, Scaled(buffer, bus.Gain));
            master.Mix(buffer, bus.Gain);
            if (bus.ReverbSend > 0) reverbIn.Mix(buffer, bus.Gain * bus.ReverbSend);
            if (bus.DelaySend > 0) delayIn.Mix(buffer, bus.Gain * bus.DelaySend);
        }

        // The echo time follows the tempo: at 0.5 seconds per beat, 0.75 beats gives 0.375
        // seconds.
        double echoBeats = rng.Chance(0.6) ? 0.75 : 0.5;
        StereoBuffer echo = new PingPongDelay(echoBeats * score.SecondsPerBeat, 0.38, 3200).Process(delayIn);
        const float echoLevel = 1.5f;
        master.Mix(echo, echoLevel);
        // Has to precede the reverb's Process call, or the repeats would stay dry.
        reverbIn.Mix(echo, 0.3f);
        StereoBuffer wet = new Reverb(rng.Range(0.55, 0.8), 0.5, 0.02).Process(reverbIn);
        master.Mix(wet, 1f);
        onBus?.Invoke("echo", Scaled(echo, echoLevel));
        onBus?.Invoke("reverb", wet);

        Mastering.Apply(master);
        return master;
    }

    static StereoBuffer Part(List<NoteEvent> notes, Score score, IInstrument instrument, int frames, double seconds)
    {
        var buf = new StereoBuffer(frames);
        foreach (NoteEvent n in notes)
        {
            double start = score.SecondsAt(n.Beat);
            // Skips instead of stopping, so the notes need not be sorted by time.
            if (start >= seconds) continue;
            // The 30 ms floor keeps very short or zero-length notes audible. A note that crosses
            // the cut-off keeps its full gate.
            double gate = Math.Max(0.03, score.SecondsAt(n.EndBeat) - start);
            instrument.Play(buf, start, gate, n.Midi, n.Velocity);
        }
        return buf;
    }

    static StereoBuffer Drums(Score score, Rng rng, int frames, double seconds)
    {
        SongStyle s = score.Style;
        var kit = new DrumKit(s.KickTune, s.SnareTone, s.HatBrightness, rng.NextUInt());
        var buf = new StereoBuffer(frames);
        foreach (DrumHit hit in score.Drums)
        {
            // A few milliseconds of human timing on everything but the kick.
            double jitter = hit.Kind == DrumKind.Kick ? 0 : rng.Range(-0.004, 0.004);
            // Jitter can pull a hit on beat 0 up to 4 ms before the start, hence the clamp. It is
            // drawn before the cut-off test, so a shortened render gives its hits the same timing
            // as the full one.
            double start = Math.Max(0, score.SecondsAt(hit.Beat) + jitter);
            if (start >= seconds) continue;
            kit.Play(buf, hit, start);
        }
        return buf;
    }

    /// <summary>Gain that dips under every kick and recovers over about 150 ms.</summary>
    static float[] DuckEnvelope(Score score, int frames)
    {
        var env = new float[frames];
        Array.Fill(env, 1f);
        foreach (DrumHit hit in score.Drums)
        {
            if (hit.Kind != DrumKind.Kick) continue;
            // Uses the score time directly, which matches the sound because kicks get no jitter.
            int first = (int)(score.SecondsAt(hit.Beat) * StereoBuffer.SampleRate);
            int len = (int)(0.35 * StereoBuffer.SampleRate);
            for (int i = 0; i < len && first + i < frames; i++)
            {
                if (first + i < 0) continue;
                double t = (double)i / StereoBuffer.SampleRate;
                double attack = Math.Min(1, t / 0.004);
                // The gain falls over 4 ms to about 0.57, is back to about 0.92 at 150 ms, and is
                // above 0.99 when the 0.35 s window ends, so the cut there is slight.
                float g = (float)(1 - 0.45 * attack * Math.Exp(-t / 0.09));
                // Overlapping dips keep the lower gain instead of multiplying, so fast kicks do
                // not push the level ever further down.
                if (g < env[first + i]) env[first + i] = g;
            }
        }
        return env;
    }

    static StereoBuffer Scaled(StereoBuffer b, float g)
    {
        var scaled = new StereoBuffer(b.Frames);
        scaled.Mix(b, g);
        return scaled;
    }

    /// <summary>
    /// Works in place and needs at least one envelope value per frame.
    /// </summary>
    static void ApplyEnvelope(StereoBuffer buf, float[] env)
    {
        for (int i = 0; i < buf.Frames; i++)
        {
            buf.Left[i] *= env[i];
            buf.Right[i] *= env[i];
        }
    }
}
