using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Particles;

namespace Korvalind.Engine.Models;

/// <summary>The components a model's extras add beyond meshes and colliders: emitters on their nodes, hair on the root.</summary>
internal static class ModelParts
{
    public static void AddNodeParts(GameObject go, ModelNode node)
    {
        if (node.Particles != null)
            go.AddComponent(new ParticleSystem { Settings = node.Particles });
        if (node.Hair != null)
            go.AddComponent(new HairChain { Settings = node.Hair });
    }

    public static void AddRootParts(GameObject root, ModelData data)
    {
        foreach (var node in data.Nodes)
            if (node.Hair != null)
            {
                root.AddComponent<HairPhysics>();
                return;
            }
    }
}
