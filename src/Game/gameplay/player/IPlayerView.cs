namespace Yim.Korvalind;

/// <summary>
/// What the character's model shows of the player rules: animator parameters and states, the slash trail,
/// the start slash effect, the weapon's glow and the shield. Every member has an empty default.
/// </summary>
public interface IPlayerView
{
    void SetBool(string name, bool value) { }
    void SetInteger(string name, int value) { }
    void SetTrigger(string name) { }
    /// <summary>Plays a state of the animator from its start on a layer.</summary>
    void PlayState(string state, int layer) { }
    /// <summary>The n-th slash trail (1 to 3) at the character, given back after <paramref name="seconds"/>.</summary>
    void AttackTrail(int n, float seconds) { }
    /// <summary>The start slash: the slash effect under the scene root and the weapon's spin.</summary>
    void StartSlash() { }
    void WeaponEnergy(bool on) { }
    void ShieldShown() { }
    void ShieldFadeOut() { }
    void ShieldRemoved() { }
}

/// <summary>No model behind the player.</summary>
public sealed class NullPlayerView : IPlayerView
{
    public static readonly NullPlayerView Instance = new();
}
