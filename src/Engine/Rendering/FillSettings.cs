namespace Korvalind.Engine.Rendering;

/// <summary>How a filled image shows a part of itself.</summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
}

/// <summary>
/// The part of a filled image that is drawn. Origins: Horizontal Left 0 / Right 1; Vertical Bottom 0 / Top 1;
/// Radial90 BottomLeft 0, TopLeft 1, TopRight 2, BottomRight 3; Radial180 and Radial360 Bottom 0, Left 1, Top 2, Right 3.
/// </summary>
public readonly record struct FillSettings(FillMethod Method, int Origin, float Amount, bool Clockwise = true);
