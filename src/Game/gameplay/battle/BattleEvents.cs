using System.Numerics;

namespace Yim.Korvalind;

// Event records the battle publishes on the bus. The frequent ones are reused by their publisher
// (one instance each, fields rewritten before every publish), so handlers must read them at once and
// never keep them.

/// <summary>Notes cut and missed in one frame (at most one per frame, only when either count is above 0).</summary>
public sealed class ComboEvent
{
    public int comboCount;
    public int missCount;
}

/// <summary>A hit effect for the battle scene: 1 one note cut this frame, 2 two or more, 3 the end of a long quick chain.</summary>
public sealed class PlayKeyEffectEvent
{
    public int keyType;
    public int section;
}

/// <summary>A cut note of a daily challenge paid coins: the note's screen point (x, y pixels, z depth) and the coins, for display.</summary>
public sealed class ChallengeCoinEvent
{
    public Vector3 pos;
    public float coin;
}

/// <summary>A map was built; whether it holds any obstacle.</summary>
public sealed class MapInfoEvent
{
    public bool hasBaffle;
}

/// <summary>The start button was slashed.</summary>
public sealed class PlayerCutBtnEvent
{
}

/// <summary>The run begins, one second after the start slash.</summary>
public sealed class PlayerRunEvent
{
}

/// <summary>A section begins within about 8.7 s: the scenery may get ready for it (repeated every frame until the stage effect).</summary>
public sealed class ChangeSectionEvent
{
    public int section;
}

/// <summary>A section has begun.</summary>
public sealed class ChangeSectionExEvent
{
    public int section;
}
