using Korvalind.Engine.Core;
using Korvalind.Engine.Resources;

namespace Yim.Korvalind;

/// <summary>
/// The object templates the battle knows by the names its code uses: the six carriers of track building
/// (plain, model-less objects: the carriers' models come from the pools) and the start button, which is the
/// content's "StartBattleButton" model.
/// </summary>
public static class CarrierTemplates
{
    public static readonly string[] CarrierNames = ["BOMB", "NOTE", "HARMER", "THORN", "COIN", "LASER"];
    public const string ButtonModel = "StartBattleButton";

    public static void Register(World world)
    {
        var templates = ObjectTemplates.Of(world);
        foreach (var name in CarrierNames)
            if (!templates.Contains(name))
            {
                string carrier = name;
                templates.Register(carrier, () => new GameObject(carrier));
            }
        if (!templates.Contains(BattleStage.ButtonTemplate) && templates.Contains(ButtonModel))
            templates.Register(BattleStage.ButtonTemplate, () => templates.Instantiate(ButtonModel) ?? new GameObject(BattleStage.ButtonTemplate));
    }
}
