using Korvalind.Engine.Core;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>The pool a scenery block goes back to.</summary>
public sealed class BuildingType : Component
{
    public GameObjType type;
}
