namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>What the catalogue fixes about a song; everything else comes from the seed.</summary>
public sealed record SongBrief(ulong Seed, int Level, double Bpm, Groove Groove, bool Minor, double TargetSeconds);
