using System.Globalization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The menu's first frames after a battle, in the real window: the way back leaves nothing on them behind the
/// song list (the transition's rings bursting there crossed the list as a blue streak for half a second).
/// </summary>
[SideBySide]
public class MenuReturnFramesWindowTests
{
    const int WatchedFrames = 60;

    /// <summary>The neon blue, cyan and violet of the way back's rings: a saturated, bright blue side.</summary>
    static bool RingColoured((int R, int G, int B) c) => c.B >= 150 && c.B - c.R >= 70;

    /// <summary>
    /// Pixels beside the song list in <paramref name="early"/> (the outer eighths of the window's lower half,
    /// clear of the role leaping off up the middle) that are ring coloured where the settled menu is not:
    /// something drawn there that the menu itself does not draw.
    /// </summary>
    static int StrayPixels(Picture early, Picture settled)
    {
        int n = 0, margin = early.Width / 8;
        for (int y = early.Height / 2; y < early.Height; y++)
            for (int x = 0; x < early.Width; x++)
                if ((x < margin || x >= early.Width - margin) && RingColoured(early[x, y]) && !RingColoured(settled[x, y]))
                    n++;
        return n;
    }

    [DisplayFact]
    public void The_menu_s_first_frames_after_a_battle_show_no_streak()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":20,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":300}}}}"));
        storage.SaveStore.Save(Constants.StorageKey.KeyTypeGuideFlag, 0x7ff);
        using var host = new WindowHost(new WindowOptions { OpenAudio = PictureWindow.NoSound });
        GameBoot.Start(host.World, new GameEnvironment());
        string Active() => SceneManager.Current.GetActiveScene().Name;
        Assert.True(host.RunUntil(() => Active() == Constants.MainScene, 900), $"the menu did not load: {Active()}");
        GameStepMsg.Send(GameStepEvent.ValidateSongId, "101");
        Assert.True(host.RunUntil(() => Active() == Constants.BattleScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid, 900), "the battle did not load");
        host.RunFrames(60);
        GameController.Instance!.RemoveSecenObjs();
        GameStepMsg.Send(GameStepEvent.BackHome, null, 0);
        Assert.True(host.RunUntil(() => Active() == Constants.MainScene, 900), "not back in the menu");
        var early = new List<(int Frame, Picture Picture)>();
        for (int frame = 0; frame < WatchedFrames; frame++)
        {
            if (frame % 3 == 0)
                early.Add((frame, host.Capture($"menu-return-{frame:00}")));
            host.RunFrames(1);
        }
        // Well after the transition has gone.
        host.RunFrames(60);
        var settled = host.Capture("menu-return-settled");
        var stray = early.Select(e => (e.Frame, Pixels: StrayPixels(e.Picture, settled))).ToList();
        string report = string.Join(", ", stray.Select(s => $"frame {s.Frame}: {s.Pixels}"));
        Assert.True(stray.All(s => s.Pixels < 30), "something streaks behind the song list: " + report);
    }
}
