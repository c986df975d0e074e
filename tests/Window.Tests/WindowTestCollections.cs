using Xunit.Abstractions;
using Xunit.Sdk;

namespace Korvalind.Window.Tests;

/// <summary>
/// Sorts the test classes into collections: a class marked <see cref="SideBySideAttribute"/> is a collection
/// of its own (collections run in parallel); every other class is in the one collection of the window that
/// the test process may open, so no two of them ever overlap.
/// </summary>
public sealed class WindowTestCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink) : IXunitTestCollectionFactory
{
    readonly CollectionPerClassTestCollectionFactory ownCollections = new(testAssembly, diagnosticMessageSink);
    readonly TestCollection inThisProcess = new(testAssembly, null, "One window in the test process at a time");

    public string DisplayName => "window tests: one window in the test process at a time, child processes side by side";

    public ITestCollection Get(ITypeInfo testClass) =>
        testClass.GetCustomAttributes(typeof(SideBySideAttribute)).Any() ? ownCollections.Get(testClass) : inThisProcess;
}
