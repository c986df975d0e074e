using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>On a picture widget: the sized picture URL the widget is waiting for; a late answer for another is dropped.</summary>
public sealed class ImageUrl : Component
{
    public string? url;
}
