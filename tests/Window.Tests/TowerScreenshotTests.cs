/*
 * Boots the game in a real window from a hand-written save and follows the tower camera through
 * two climbs, saving a picture at each stop. All progress comes from stepping the host by fixed
 * sixtieths of a second, so waits are counted in frames. The scene's CameraZ is checked to two
 * decimals before the climb, after it and after the finish event.
 */
using System.Globalization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Window.Tests;

/// <summary>The tower drawn in the real window: the climb seen from afar, from a floor, and the camera climbing after a win.</summary>
public class TowerScreenshotTests
{
    [DisplayFact]
    public void The_tower_shows_its_floors_stars_and_stairs_and_the_camera_climbs_after_a_win()
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // A run that has won floors 1 and 2 and stands at floor 3, just back from the win.
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":20,\"UserInfoEnergyTime\":{now},\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerTicket\":2,\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":2,\"UserInfoTowerMaxLevel\":2}}}}"));
        var host = new WindowHost(new WindowOptions());
        try
        {
            GameBoot.Start(host.World, new GameEnvironment());
            void Run(int frames)
            {
                for (int i = 0; i < frames; i++)
                    host.RunFrame(1f / 60f, 1.0 / 60.0);
            }
            string Active() => SceneManager.Current.GetActiveScene().Name;
            for (int i = 0; i < 900 && Active() != Constants.MainScene; i++)
                Run(1);
            Run(10);
            // Set before entering the tower, so the scene opens as after a win: the camera is
            // first found at -7.5 and only later at 0.
            GameCommon.TowerBattleSuccess = true;
            TowerRoutes.EnterFromMenu();
            // Waits for the tower to be active and the load scene to be gone, for at most 900
            // frames or 15 seconds of game time.
            for (int i = 0; i < 900 && !(Active() == Constants.TowerScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid); i++)
                Run(1);
            Assert.Equal(Constants.TowerScene, Active());
            var scene = SceneManager.Current.GetActiveScene().RootObjects.Select(r => r.GetComponent<TowerScene>()).First(c => c != null)!;
            Run(40);
            host.SaveScreenshot(Screenshots.PathFor("tower-floor-2"));
            Assert.Equal(-7.5f, scene.CameraZ, 2);
            // Four seconds here and three below give the camera 420 frames to travel from -7.5 to
            // 0.
            Run((int)(60 * 4.0));
            host.SaveScreenshot(Screenshots.PathFor("tower-floor-2-star"));
            Run(60 * 3);
            host.SaveScreenshot(Screenshots.PathFor("tower-floor-3"));
            Assert.Equal(0f, scene.CameraZ, 2);
            host.World.GetService<Korvalind.Engine.Events.EventBus>().Publish(new TowerFinishEvent());
            Run(60 * 6);
            host.SaveScreenshot(Screenshots.PathFor("tower-finish"));
            Assert.Equal(TowerScene.FinishCameraZ, scene.CameraZ, 2);
        }
        finally
        {
            host.NotifyQuit();
            host.Dispose();
        }
    }
}
