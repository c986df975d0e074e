namespace Yim.Korvalind;

// The hit effects' copies follow the song: once its chart is laid out, every effect has as many warmed
// copies as its densest stretch can show at once, so no hit in the battle makes a new one.
public sealed partial class BattleStage
{
    int keyEffectCopies = KeyEffectWarmCopies;

    void OnMapInfoEvent(MapInfoEvent _)
    {
        var notes = Controller.Notes;
        var zs = new float[notes.Count];
        for (int i = 0; i < zs.Length; i++)
            zs[i] = notes[i].LocalPosition.Z;
        int copies = KeyEffectCopies.For(zs, KeyEffectSeconds * 1000f * GameController.TrackSpeed, KeyEffectWarmCopies);
        if (copies <= keyEffectCopies || warmHolder == null)
            return;
        int more = copies - keyEffectCopies;
        keyEffectCopies = copies;
        WarmUp(SingleKeyEffects, warmHolder, more);
        WarmUp(DoubleKeyEffects, warmHolder, more);
        WarmUp(LongKeyEffects, warmHolder, more);
        // The new copies' particles stay veiled for the warm-up's frames, like the first ones'.
        warmShownFrames = BattleEffects.WarmUpFrames;
    }
}
