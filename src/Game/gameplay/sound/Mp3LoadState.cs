/// <summary>Where the battle music's load stands.</summary>
public enum Mp3LoadState
{
    /// <summary>No song was asked for.</summary>
    None = 0,
    /// <summary>The downloaded file is being decoded.</summary>
    Loading = 1,
    /// <summary>The clip is ready to play.</summary>
    Loaded = 2,
    /// <summary>The song is missing or its audio does not decode: the music stays silent.</summary>
    Failed = 3,
}
