using Xunit;

namespace Korvalind.Game.Tests.gameplay;

/// <summary>Tests that replace or rely on the storage service's process-wide chart reader run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class ChartReaderCollection
{
    public const string Name = "Storage chart reader";
}
