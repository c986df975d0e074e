using System.Reflection;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>
/// A class that runs side by side must not open a window in the test process (Raylib has one per process), and a
/// test that opens one there says it needs a display.
/// </summary>
public class SideBySideTests
{
    public static TheoryData<string> SideBySideClasses()
    {
        var data = new TheoryData<string>();
        foreach (var type in typeof(SideBySideTests).Assembly.GetTypes().Where(t => t.GetCustomAttribute<SideBySideAttribute>() != null))
            data.Add(type.FullName!);
        return data;
    }

    [Theory]
    [MemberData(nameof(SideBySideClasses))]
    public void A_test_of_a_side_by_side_class_opens_its_windows_in_child_processes(string className)
    {
        var type = typeof(SideBySideTests).Assembly.GetType(className)!;
        var tests = type.GetMethods().Where(m => m.GetCustomAttributes<FactAttribute>().Any()).ToList();
        Assert.NotEmpty(tests);
        foreach (var test in tests)
            Assert.True(WindowReach.PathToWindow(test) is not { } path, $"{test.Name} opens a window in the test process ({WindowReach.PathToWindow(test)}): start it with 'if (WindowChild.RanThisTest(this)) return;', or leave the class out of [SideBySide]");
    }

    /// <summary>Without a display a window cannot open: such a test skips there (and fails under CI) rather than fail.</summary>
    [Fact]
    public void A_test_that_opens_a_window_in_the_test_process_needs_a_display()
    {
        var tests = typeof(SideBySideTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods())
            .Where(m => m.GetCustomAttributes<FactAttribute>().Any());
        var undeclared = tests
            .Where(m => m.GetCustomAttribute<DisplayFactAttribute>() == null && m.GetCustomAttribute<DisplayTheoryAttribute>() == null)
            .Where(m => WindowReach.PathToWindow(m) != null)
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}");
        Assert.Empty(undeclared);
    }

    [Fact]
    public void The_window_reach_sees_a_window_opened_through_a_helper_and_not_one_opened_in_a_child()
    {
        Assert.NotNull(WindowReach.PathToWindow(typeof(Scene3D.Scene3DWindow).GetConstructor(Type.EmptyTypes)!));
        Assert.Null(WindowReach.PathToWindow(typeof(TransitionScreenshotTests).GetMethod(nameof(TransitionScreenshotTests.The_way_back_to_the_menu_shows_the_cool_look))!));
        Assert.Null(WindowReach.PathToWindow(typeof(Battle.BattleWindowTests).GetMethod(nameof(Battle.BattleWindowTests.A_first_launch_shows_the_battle_a_click_slashes_the_start_a_drag_steers_and_the_run_ends_in_a_fall))!));
        Assert.NotNull(WindowReach.PathToWindow(typeof(Battle.BattleInWindow).GetMethod(nameof(Battle.BattleInWindow.Play))!));
        Assert.NotNull(WindowReach.PathToWindow(typeof(Scene3D.LitSceneScreenshotTests).GetMethods().First(m => m.GetCustomAttributes<FactAttribute>().Any())));
    }
}
