namespace Yim.Korvalind;

/// <summary>The revival shield around the character; its fade-out starts once.</summary>
public sealed class Shield
{
    readonly Player owner;

    public Shield(Player owner) => this.owner = owner;

    public bool isAnim { get; private set; }

    public void DoFadeOut()
    {
        if (isAnim)
            return;
        isAnim = true;
        owner.ShieldFadeStarted();
    }

    /// <summary>The end of the fade clip.</summary>
    public void DoDestroy() => owner.DestroyShield();
}
