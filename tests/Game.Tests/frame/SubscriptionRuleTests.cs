/*
 * Searches the game's source files line by line for bus subscriptions made without an owner and
 * for handlers unsubscribed by hand, and fails with a list of the places found.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Korvalind.Game.Tests.frame;

/// <summary>The game's bus subscriptions take their owner: none is made without one, none is ended by hand.</summary>
public class SubscriptionRuleTests
{
    static string GameSources()
    {
        // Climbs from the folder of the test binaries until one holds the solution file; above the
        // drive's root the parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvalind.sln")))
                return Path.Combine(dir.FullName, "src", "Game");
        throw new DirectoryNotFoundException("the repository's root (Korvalind.sln) is not above the test's folder");
    }

    /// <summary>The ownerless idiom (EventBus.Current.Subscribe), or an unsubscribe of one handler by hand.</summary>
    static readonly Regex HandPaired = new(@"EventBus\.Current\.Subscribe\b|\.Unsubscribe\s*(<|\()", RegexOptions.Compiled);

    [Fact]
    public void No_game_code_subscribes_to_the_bus_without_an_owner_or_unsubscribes_a_handler_by_hand()
    {
        // Files under obj are build products and are skipped. Line positions count from 0, hence
        // the 1 added for the message.
        var found = Directory.EnumerateFiles(GameSources(), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(path => File.ReadLines(path).Select((line, at) => (path, at, line)))
            .Where(l => HandPaired.IsMatch(l.line))
            .Select(l => $"{Path.GetFileName(l.path)}:{l.at + 1}: {l.line.Trim()}")
            .ToList();
        Assert.True(found.Count == 0,
            "subscribe with the owner instead (this.Subscribe, this.SubscribeWhileEnabled; it ends with the owner):\n" + string.Join("\n", found));
    }
}
