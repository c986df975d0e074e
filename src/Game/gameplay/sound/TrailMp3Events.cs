namespace Yim.Korvalind;

/// <summary>A song's preview started playing.</summary>
public sealed class PlayTrailMp3Event(string songId)
{
    public string songId = songId;
}

/// <summary>A song's preview stopped (a second tap) or played out.</summary>
public sealed class StopTrailMp3Event(string songId)
{
    public string songId = songId;
}

/// <summary>A song's preview is being fetched.</summary>
public sealed class LoadTrailMp3Event(string songId)
{
    public string songId = songId;
}
