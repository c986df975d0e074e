namespace Korvalind.Window.Tests;

/// <summary>
/// The tests of this class open no window in the test process and touch no state of it that another test
/// uses: their windows are child processes (the desktop executable, or a <see cref="WindowChild"/>), each
/// on an X server of its own. Such a class runs beside the others; an unmarked class runs in the one
/// collection of the test process's window, one test at a time.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SideBySideAttribute : Attribute;
