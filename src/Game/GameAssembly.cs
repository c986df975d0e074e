namespace Yim.Korvalind;

/// <summary>Marker for the game assembly (content lookups, version).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
