namespace Korvalind.Engine.UI;

/// <summary>An invisible graphic that only catches the pointer (the blocker behind a panel, a scroll area's empty part).</summary>
public sealed class RaycastZone : Graphic
{
    protected internal override void Draw(UIDrawContext context) { }
}
