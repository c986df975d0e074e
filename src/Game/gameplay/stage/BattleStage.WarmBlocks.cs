using System.Numerics;
using Korvalind.Engine.Core;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

// The scenery's later styles come on only at the song's later sections; a block of each is shown in the
// warm-up too, under the shrunk holder, so what its first drawing sets up is done before the battle.
public sealed partial class BattleStage
{
    static readonly GameObjType[] LaterBlockStyles = [GameObjType.Building2, GameObjType.Building3];

    readonly List<(GameObject Block, GameObjType Kind)> warmBlocks = new(2);

    void WarmUpBlocks(Transform holder)
    {
        if (GameObjManager.IsNull())
            return;
        foreach (var kind in LaterBlockStyles)
        {
            if (GameObjManager.Instance.PopGameObject(kind) is not { } block)
                continue;
            block.Transform.SetParent(holder, worldPositionStays: false);
            block.Transform.LocalPosition = Vector3.Zero;
            block.SetActive(true);
            warmBlocks.Add((block, kind));
        }
    }

    /// <summary>The warmed blocks go back to their pools.</summary>
    void ReturnWarmBlocks()
    {
        if (!GameObjManager.IsNull())
            foreach (var (block, kind) in warmBlocks)
                if (block.IsAlive)
                    GameObjManager.Instance.PushGameObject(block, kind);
        warmBlocks.Clear();
    }
}
