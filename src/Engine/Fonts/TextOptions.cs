namespace Korvalind.Engine.Fonts;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>What a line longer than the rectangle does.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks into several lines (between words, or inside a word that is longer than a line).</summary>
    Wrap = 0,

    /// <summary>Runs past the rectangle's side.</summary>
    Overflow = 1,
}

/// <summary>What lines below the rectangle's bottom do.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit entirely are not shown.</summary>
    Truncate = 0,

    /// <summary>Lines run past the rectangle's bottom.</summary>
    Overflow = 1,
}

public enum FontStyle
{
    Normal = 0,
    Bold = 1,
}
