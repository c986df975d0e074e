namespace Yim.Korvalind;

/// <summary>
/// The sound cue that panel opening plays. The sound player puts itself in the world's services under this
/// interface (<c>world.SetService&lt;IPanelSounds&gt;(player)</c>); while there is none, pop-ups open silently.
/// </summary>
public interface IPanelSounds
{
    void PopupPanel();
}
