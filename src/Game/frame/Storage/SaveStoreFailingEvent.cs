namespace Yim.Korvalind;

/// <summary>Published once when writes to the save store start failing (locked by another program, read-only); again only after one went through.</summary>
public sealed record SaveStoreFailingEvent(string reason);
