using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>A payload carried on a scene object (a dress card holds its row in it).</summary>
public sealed class BindDataMono : Component
{
    public object? data;
}
