namespace Yim.Korvalind;

/// <summary>
/// A panel that a new opening through <see cref="GameUIKit"/> replaces: the one showing closes and a new one
/// opens with the new data (a second toast replaces the first).
/// </summary>
public interface IReplacedOnReopen
{
}
