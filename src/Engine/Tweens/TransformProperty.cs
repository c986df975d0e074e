namespace Korvalind.Engine.Tweens;

/// <summary>The vector of a transform that a <see cref="TransformTween"/> moves.</summary>
public enum TransformProperty
{
    LocalPosition = 0,
    Position = 1,
    LocalScale = 2,
}
