namespace Korvalind.Engine.Storage;

/// <summary>A value could not be written to (or removed from) the save store; nothing of it was kept.</summary>
public sealed class SaveStoreException : IOException
{
    public SaveStoreException(string message, Exception? inner = null) : base(message, inner) { }
}
