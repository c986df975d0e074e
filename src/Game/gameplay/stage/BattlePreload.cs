using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;

namespace Yim.Korvalind;

/// <summary>The battle's object templates, loaded once per game before its first battle.</summary>
public static class BattlePreload
{
    public static readonly string[] Templates =
    [
        "tx_daoguang_01", "BOMB", "NOTE", "HARMER", "THORN", "COIN", "LASER", "TX_changjing_jieduan", "tik321",
        "play_3d_dh_01", "tx_huanwuqi_01", "tx_chongnen_01", "biantiao_dh_01", "biantiao_dh_02", "biantiao_dh_03",
        "bian_shuangji_tx_01", "bian_shuangji_tx_02", "bian_shuangji_tx_03", "lianxu_tx_01", "lianxu_tx_02", "lianxu_tx_03",
    ];

    sealed class Flag
    {
        public bool sLoadResFlag;
        public int Missing;
    }

    /// <summary>True once this game has preloaded the templates.</summary>
    public static bool Loaded(World world) => world.FindService<Flag>()?.sLoadResFlag == true;

    /// <summary>Templates of the list that did not load (0 before the preload).</summary>
    public static int Missing(World world) => world.FindService<Flag>()?.Missing ?? 0;

    public static void LoadRes(World world, ResLoader loader)
    {
        var flag = world.GetService<Flag>();
        if (flag.sLoadResFlag)
            return;
        flag.sLoadResFlag = true;
        foreach (var name in Templates)
        {
            if (loader.Load<ObjectTemplate>(name) == null)
            {
                flag.Missing++;
                Log.Warning("BattlePreload missing template " + name);
            }
        }
    }
}
