/*
 * Identifies a resource by exact type plus name, letting ResourceCache count holders under the
 * same key a ResLoader later releases.
 */
namespace Korvalind.Engine.Resources;

/// <summary>A loaded resource's kind and name; names compare in any letter case.</summary>
internal readonly struct ResourceKey(Type type, string name) : IEquatable<ResourceKey>
{
    public Type Type { get; } = type;

    public string Name { get; } = name;

    public bool Equals(ResourceKey other) => Type == other.Type && string.Equals(Name, other.Name, StringComparison.OrdinalIgnoreCase);

    public override bool Equals(object? obj) => obj is ResourceKey other && Equals(other);

    /// <summary>
    /// Must ignore case as Equals does: "Hud" and "hud" are equal, so differing hashes would make
    /// dictionary lookups miss.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Type, StringComparer.OrdinalIgnoreCase.GetHashCode(Name));

    public override string ToString() => $"{Type.Name} {Name}";
}
