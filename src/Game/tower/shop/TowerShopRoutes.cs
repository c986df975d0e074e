namespace Yim.Korvalind;

/// <summary>The shop pop-ups' way into the tower: requests and the song preview stop, and the transition takes the player there.</summary>
public static class TowerShopRoutes
{
    public static void GoToTower()
    {
        MainContainer.Container.Resolve<INetworkService>().StopAllRequest();
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.StopTrailMp3();
        Tower.TowerRoutes.EnterFromMenu();
    }
}
