/// <summary>Change-detecting setters for the procedural image drawing: they assign and report whether anything changed.</summary>
public static class SetPropertyUtilityExt
{
    /// <summary>
    /// False when the colours are equal in all four channels; otherwise assigns and returns true. Works with
    /// any colour struct whose equality compares its channels (r, g, b, a).
    /// </summary>
    public static bool SetColor<TColor>(ref TColor currentValue, TColor newValue) where TColor : struct, IEquatable<TColor>
    {
        if (currentValue.Equals(newValue))
            return false;
        currentValue = newValue;
        return true;
    }

    /// <summary>False when both are null or equal; otherwise assigns and returns true.</summary>
    public static bool SetClass<T>(ref T? currentValue, T? newValue) where T : class
    {
        if ((currentValue == null && newValue == null) || (currentValue != null && currentValue.Equals(newValue)))
            return false;
        currentValue = newValue;
        return true;
    }
}
