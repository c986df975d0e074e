namespace Korvalind.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces every loaded scene (objects kept across loads stay).</summary>
    Single = 0,

    /// <summary>The loaded scene comes on top of the loaded ones.</summary>
    Additive = 1,
}
