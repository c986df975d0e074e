using Xunit;

// Raylib has one window per process: every class that opens one in the test process shares one collection,
// whose tests run one at a time. A class marked [SideBySide] opens none here and runs beside the others.
[assembly: CollectionBehavior("Korvalind.Window.Tests.WindowTestCollections", "Korvalind.Window.Tests")]
