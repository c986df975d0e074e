namespace Yim.Korvalind;

/// <summary>The button click of the shop pop-ups that have one.</summary>
static class TowerShopSounds
{
    public static void Click()
    {
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
    }
}
