namespace Yim.Korvalind;

/// <summary>The menu's camera moves to the main view (<see cref="isMain"/>) or to the dress view.</summary>
public sealed class MoveCameraEvent(bool isMain)
{
    public bool isMain = isMain;
}
