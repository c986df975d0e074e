namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>Something that adds one note to a buffer: start and gate in seconds, pitch as a MIDI number.</summary>
public interface IInstrument
{
    void Play(StereoBuffer target, double start, double gate, double midi, float velocity);
}
