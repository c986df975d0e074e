using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Korvalind.Window.Tests;

/// <summary>
/// Sorts the test classes into collections: a class marked <see cref="SideBySideAttribute"/> is a collection
/// of its own (collections run in parallel); a class in <see cref="Alone"/> waits until all the others are
/// done; every other class is in the one collection of the window that the test process may open, so no two
/// of them ever overlap.
/// </summary>
public sealed class WindowTestCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink) : IXunitTestCollectionFactory
{
    readonly CollectionPerClassTestCollectionFactory ownCollections = new(testAssembly, diagnosticMessageSink);
    readonly TestCollection inThisProcess = new(testAssembly, null, "One window in the test process at a time");

    public string DisplayName => "window tests: one window in the test process at a time, child processes side by side";

    public ITestCollection Get(ITypeInfo testClass) =>
        testClass.GetCustomAttributes(typeof(SideBySideAttribute)).Any() || testClass.GetCustomAttributes(typeof(CollectionAttribute)).Any()
            ? ownCollections.Get(testClass)
            : inThisProcess;
}

/// <summary>
/// <c>[Collection(Alone.Name)]</c>: for a test that times real frames against the music or the wall clock and
/// reads wrong when other windows share the machine. Its class runs after every other, with nothing beside it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "Alone on the machine";
}
