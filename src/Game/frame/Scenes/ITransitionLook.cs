using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>
/// What the transition scene shows while it plays: the player's role holding the worn weapon in the short
/// animation "guodu_dh_01" / "guodu_dh_02", seen by the transition's camera with its image effect. The boot
/// installs <see cref="TransitionLook"/> with <see cref="TransitionLooks.Install"/>; without one the
/// transition shows only its black screen and loading indicator.
/// </summary>
public interface ITransitionLook
{
    /// <summary>
    /// The transition woke: build the look under <paramref name="root"/> (the battle look when
    /// <paramref name="toBattle"/>, the menu look otherwise) with the role and weapon, play
    /// <see cref="LoadScene.EnterState"/>, set the camera (HDR, post-processing, glow) and switch its image effect off.
    /// </summary>
    void Begin(GameObject root, bool toBattle, int roleId, int weaponId);

    /// <summary>Plays an animation state of the shown look (<see cref="LoadScene.ExitState"/> once the target is active).</summary>
    void PlayState(string state);

    /// <summary>Switches the transition camera's image effect on or off.</summary>
    void SetImageEffect(bool on);
}

/// <summary>The transition look of the current game, if the 3D scene installed one.</summary>
public static class TransitionLooks
{
    public static ITransitionLook? Current => World.HasCurrent ? World.Current.FindService<ITransitionLook>() : null;

    public static void Install(World world, ITransitionLook look) => world.SetService(look);
}
