using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The daily challenge entry takes no input: it shows the song of the day.</summary>
public sealed class UIChallengePanelData : UIPanelData
{
}
