namespace Korvalind.Engine.Animation;

/// <summary>
/// A named motion of a node tree: per-node curves and a length in seconds. Immutable, so one clip is shared by
/// every copy of a model (and by every world).
/// </summary>
public sealed class AnimationClip
{
    readonly NodeCurves[] curves;

    public AnimationClip(string name, IEnumerable<NodeCurves> curves, float? length = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(curves);
        Name = name;
        this.curves = curves.ToArray();
        float end = 0;
        foreach (var c in this.curves)
            end = MathF.Max(end, c.EndTime);
        Length = length ?? end;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 for a clip that only sets a pose.</summary>
    public float Length { get; }

    public IReadOnlyList<NodeCurves> Curves => curves;

    public override string ToString() => $"{Name} ({Length:0.###} s, {curves.Length} nodes)";
}
