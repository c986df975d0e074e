namespace Yim.Korvalind;

/// <summary>The start button's intro has ended and the battle runs.</summary>
public sealed class GameStartEvent { }

/// <summary>The weapon charges were refilled in a battle.</summary>
public sealed class RechargeEvent { }

/// <summary>A sign-in reward was claimed.</summary>
public sealed class SignInEvent { }

/// <summary>The debug view was toggled.</summary>
public sealed class DebugViewEvent { }

public sealed class TestEvent { }
