namespace Yim.Korvalind;

/// <summary>One analytics event: its name and its parameters (may be absent). The launcher alone relays it.</summary>
public sealed class ReportLogEvent
{
    public string eventName;
    public Dictionary<string, object?>? eventValue;

    public ReportLogEvent(string eventName, Dictionary<string, object?>? eventValue = null)
    {
        this.eventName = eventName;
        this.eventValue = eventValue;
    }
}
