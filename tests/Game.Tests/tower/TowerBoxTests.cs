/*
 * Presses the real chest in the tower scene and counts the log lines that result. The run is set
 * to level 4 before entering, so the camera travels to the top, and the chest's world position is
 * then projected to the screen to find where to press.
 */
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower;

/// <summary>The chest on the top floor notes a press on it and the end of that press.</summary>
public sealed class TowerBoxTests : IDisposable
{
    readonly TowerGame tower = new();

    public void Dispose() => tower.Dispose();

    /// <summary>
    /// Counts whole-message matches since boot, so the totals add up over the test.
    /// </summary>
    int Logged(string message) => tower.Game.Log.Lines.Count(l => l.Message == message);

    [Fact]
    public void A_press_on_the_chest_and_its_release_are_logged_and_a_press_elsewhere_is_not()
    {
        tower.Enter(data =>
        {
            data.TowerBeginState = true;
            data.TowerLevel = 4;
            data.TowerMaxLevel = 4;
        });
        tower.Host.RunSeconds(1);
        var box = tower.Host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<TowerBox>()).First(b => b != null)!;
        var p = tower.Scene.MainCamera.WorldToScreenPoint(box.Transform.Position);
        // A chest outside the screen's height could not be hit, so this fails first with a clearer
        // cause.
        Assert.InRange(p.Y, 0, tower.Host.World.Screen.Height);

        tower.Host.Input.Press(new System.Numerics.Vector2(p.X, p.Y));
        tower.Host.RunFrame();
        Assert.True(box.IsPressed);
        Assert.Equal((1, 0), (Logged("OnMouseDown"), Logged("OnMouseUp")));
        tower.Host.Input.Release();
        tower.Host.RunFrame();
        Assert.Equal((1, 1), (Logged("OnMouseDown"), Logged("OnMouseUp")));

        // Same column but near the screen's edge, away from the chest: both totals stay at 1.
        tower.Host.Input.Press(new System.Numerics.Vector2(p.X, 5));
        tower.Host.RunFrame();
        tower.Host.Input.Release();
        tower.Host.RunFrame();
        Assert.Equal((1, 1), (Logged("OnMouseDown"), Logged("OnMouseUp")));
    }
}
