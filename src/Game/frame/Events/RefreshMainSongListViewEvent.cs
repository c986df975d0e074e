namespace Yim.Korvalind;

/// <summary>The main song list was replaced by a patched table: the song list refills itself.</summary>
public sealed class RefreshMainSongListViewEvent { }
