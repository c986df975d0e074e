using Xunit;

namespace Korvalind.Game.Tests;

/// <summary>Tests that change the process-wide globals of <c>GameCommon</c> run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class GameCommonCollection
{
    public const string Name = "GameCommon globals";
}
