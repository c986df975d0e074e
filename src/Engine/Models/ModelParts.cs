using Korvalind.Engine.Core;

namespace Korvalind.Engine.Models;

/// <summary>The components a model's extras add beyond meshes and colliders (emitters, hair).</summary>
internal static class ModelParts
{
    public static void AddNodeParts(GameObject go, ModelNode node) { }

    public static void AddRootParts(GameObject root, ModelData data, GameObject[] nodes) { }
}
