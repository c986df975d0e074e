namespace Korvalind.Engine.Animation;

/// <summary>
/// What a clip does to one node: its local translation, rotation and scale tracks (each optional). The node
/// is named by its path of names below the model's root object ("Hips/Spine/RightArm").
/// </summary>
public sealed class NodeCurves(string path, Vector3Track? translation, QuaternionTrack? rotation, Vector3Track? scale)
{
    public string Path { get; } = path ?? throw new ArgumentNullException(nameof(path));

    public Vector3Track? Translation { get; } = translation;

    public QuaternionTrack? Rotation { get; } = rotation;

    public Vector3Track? Scale { get; } = scale;

    public float EndTime => MathF.Max(Translation?.EndTime ?? 0, MathF.Max(Rotation?.EndTime ?? 0, Scale?.EndTime ?? 0));
}
