using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>What the song download panel is opened with: each file being fetched, by its download URL, and the song.</summary>
public sealed class UILoadSongPanelData : UIPanelData
{
    public Dictionary<string, DownloadSongAssetEvent> resInfo = new();
    public string songId = "";
}
