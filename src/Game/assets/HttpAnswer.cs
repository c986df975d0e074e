namespace Yim.Korvalind;

/// <summary>An HTTP answer as the network layer hands it to the main thread: the status and, for a GET or POST, the body.</summary>
public sealed record HttpAnswer(int StatusCode, byte[]? Body)
{
    /// <summary>True for 200 to 299 and for 304.</summary>
    public bool IsSuccess => StatusCode is >= 200 and <= 299 or Constants.HttpResponseNotModified;
}
