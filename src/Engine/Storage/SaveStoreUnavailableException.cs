namespace Korvalind.Engine.Storage;

/// <summary>
/// The save store could not be opened for a reason other than damage to it (the disc, a permission, a
/// folder where one of its files belongs): the store was left exactly as it is and the game must not start.
/// </summary>
public sealed class SaveStoreUnavailableException : IOException
{
    public SaveStoreUnavailableException(string message, Exception? inner = null) : base(message, inner) { }
}
