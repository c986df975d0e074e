using System.Globalization;
using System.Text.Json;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>The dress page in the real window in each of the eight languages: the UI tree says every text fits.</summary>
[SideBySide]
public class DressLanguagesWindowTests
{
    static readonly string[] Pictured = ["English", "简体中文", "한국인"];

    [DisplayFact]
    public void Every_text_of_the_dress_page_fits_in_every_language_as_the_ui_tree_reports_it()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":1200,\"UserInfoSignInDay\":1,\"UserInfoSignInTime\":{now}}}}}"));
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 975 });
        GameBoot.Start(host.World, new GameEnvironment());
        Assert.True(host.RunUntil(() => SceneManager.Current.GetActiveScene().Name == Constants.MainScene, 900));
        host.RunFrames(60);
        var texts = host.World.FindService<LocalizationManager>()!;
        var misfits = new List<string>();
        int checkedTexts = 0;
        foreach (var language in texts.Languages)
        {
            texts.SetLanguage(language);
            PanelManager.Instance.CloseAll();
            var panel = GameUIKit.OpenPanel<UIMainPanel>();
            host.RunFrames(10);
            panel.GoToDressPage();
            host.RunFrames((int)(UIMainPanel.PageSlideSeconds * 60) + 10);
            // Role 2 (its sign-in day) and role 4 (its price) fill the action area with its longest texts.
            foreach (var card in new[] { "0/Card2", "1/Card2" })
            {
                Tap(host, pointer, panel.RoleListView.Transform.Find(card)!);
                checkedTexts += Misfits(host.World, language, misfits);
                if (Array.IndexOf(Pictured, language) >= 0)
                    host.Capture($"dress-page-{Pictured.ToList().IndexOf(language)}-{card[0]}");
            }
        }
        Assert.True(checkedTexts > 8 * 2 * 10, $"only {checkedTexts} texts were checked");
        Assert.True(misfits.Count == 0, string.Join("\n", misfits.Distinct()));
    }

    static void Tap(WindowHost host, XPointer pointer, Transform widget)
    {
        pointer.MoveTo(UIUtility.ScreenCenterOf((RectTransform)widget));
        host.RunFrames(2);
        pointer.Press();
        host.RunFrames(2);
        pointer.Release();
        host.RunFrames(20);
    }

    /// <summary>The dress page's texts in the UI tree that do not fit; returns how many were looked at.</summary>
    static int Misfits(World world, string language, List<string> misfits)
    {
        using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(world));
        int seen = 0;
        foreach (var widget in tree.RootElement.GetProperty("widgets").EnumerateArray())
        {
            string path = widget.GetProperty("path").GetString()!;
            if (!path.Contains("/DressPanel/", StringComparison.Ordinal) || !widget.TryGetProperty("fits", out var fits))
                continue;
            seen++;
            if (!fits.GetBoolean())
                misfits.Add($"{language}: {path} \"{widget.GetProperty("text").GetString()}\"");
        }
        return seen;
    }
}
