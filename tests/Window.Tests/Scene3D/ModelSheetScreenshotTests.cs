/*
 * Draws grids of built-in models into screenshots and checks that each filled cell shows
 * something. Each test hands Shoot a callback that fills a ModelSheet, placing models by index and
 * holding their animators still; Shoot runs the window for a set number of frames and returns the
 * path of the saved picture. AssertCellsDrawn then reads that picture with the same column and row
 * counts, so the grid given to ModelSheet and the one given to the check must agree. The check
 * finds empty cells only; whether a pose looks right is left to the eye.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Scene3D;

/// <summary>Contact sheets of the built-in models drawn by the real renderer, saved under artifacts/screenshots/ for a look.</summary>
public class ModelSheetScreenshotTests
{
    /// <summary>
    /// A 16:9 picture, the shape ModelSheet assumes when it works out the camera's distance;
    /// another ratio would shift the cells away from where AssertCellsDrawn looks.
    /// </summary>
    const int Width = 1280, Height = 720;

    /// <summary>
    /// The index here is the cell: ten names fill the 5 by 2 sheet row by row.
    /// </summary>
    static readonly string[] RoleNames = ["girl1", "girl2", "girl3", "girl4", "girl5", "boy1", "boy2", "boy3", "boy4", "boy5"];

    /// <summary>
    /// The 24 names exactly fill the 6 by 4 sheet, so adding one means enlarging the grid in both
    /// the ModelSheet and the AssertCellsDrawn call.
    /// </summary>
    static readonly string[] PoolTemplates =
    [
        "hezi_mx_01", "hezi_kai_tx_01", "BFX_beiji_lanse", "BFX_beiji_zise", "BFX_beiji_chengse", "zhangai_04", "zhangai_01_bao_01",
        "zhangai_04_kai", "coin_dh", "chijinbi_tx_01", "taozhuang_daoguang_01", "taozhuang_daoguang_02", "taozhuang_daoguang_03",
        "zhangai_03", "zhangai_05", "thorns", "jianzhu01", "jianzhu02", "jianzhu03", "zhangai_03_kai", "zhangai_05_kai",
        "zhangai_02_kai", "jinbi_dh_01", "TowerCoin_dh",
    ];

    /// <summary>Where in its default clip each template is held: mid-burst for the effects.</summary>
    static float HoldTime(string name) => name switch
    {
        "hezi_kai_tx_01" => 0.25f,
        "zhangai_01_bao_01" or "zhangai_04_kai" or "zhangai_03_kai" or "zhangai_05_kai" or "zhangai_02_kai" => 0.15f,
        "BFX_beiji_lanse" or "BFX_beiji_zise" or "BFX_beiji_chengse" or "chijinbi_tx_01" => 0.07f,
        "taozhuang_daoguang_01" or "taozhuang_daoguang_02" or "taozhuang_daoguang_03" => 0.05f,
        "zhangai_03" => 0.25f,
        _ => 0.1f,
    };

    [DisplayFact]
    public void Every_role_stands_holding_its_weapon()
    {
        string path = Shoot("models-roles", 16, world =>
        {
            var sheet = new ModelSheet(world, 5, 2, 2f);
            for (int i = 0; i < RoleNames.Length; i++)
            {
                var role = sheet.Place(RoleNames[i], i, 0.9f, yaw: -20);
                // With a null state, Hold freezes whichever state the animator is already in.
                ModelSheet.Hold(role, null, 0.1f);
            }
        });
        AssertCellsDrawn(path, 5, 2, RoleNames.Length);
    }

    [DisplayFact]
    public void Every_weapon_stands_on_its_grip()
    {
        string path = Shoot("models-weapons", 8, world =>
        {
            var sheet = new ModelSheet(world, 7, 2, 1.6f);
            // w0 to w12 take 13 of the 14 cells; the last stays empty and is left out of the
            // check.
            for (int i = 0; i < 13; i++) sheet.Place("w" + i, i, 0.9f, yaw: 25);
        });
        AssertCellsDrawn(path, 7, 2, 13);
    }

    [DisplayFact]
    public void Every_pool_template_draws()
    {
        string path = Shoot("models-pool-templates", 10, world =>
        {
            var sheet = new ModelSheet(world, 6, 4, 2f);
            for (int i = 0; i < PoolTemplates.Length; i++)
            {
                string name = PoolTemplates[i];
                bool scenery = name.StartsWith("jianzhu", StringComparison.Ordinal);
                var model = sheet.Place(name, i, scenery ? 1f : 0.8f, yaw: scenery ? -35 : 20, pitch: scenery ? 20 : 12);
                // Layers are held one by one, since Hold poses a single layer. The layers of
                // thorns are spread over the clip: 0.2 for layer 0, 0.5 for layer 1, and so on. A
                // model with no animator is drawn as placed.
                if (model.GetComponent<Animator>() is { } animator && animator.LayerCount > 0)
                    for (int layer = 0; layer < animator.LayerCount; layer++)
                        ModelSheet.Hold(model, null, name == "thorns" ? 0.2f + 0.3f * layer : HoldTime(name), null, layer);
            }
        });
        AssertCellsDrawn(path, 6, 4, PoolTemplates.Length);
    }

    [DisplayFact]
    public void A_running_role_is_mid_stride_with_its_hair_swung()
    {
        string path = Shoot("models-run", 40, world =>
        {
            var sheet = new ModelSheet(world, 4, 2, 2f);
            string[] runners = ["girl1", "girl2", "girl4", "boy3"];
            for (int i = 0; i < runners.Length; i++)
            {
                var side = sheet.Place(runners[i], i, 0.9f, yaw: -90);
                ModelSheet.Hold(side, "Run", 0.5f, "AcBattle");
                if (side.GetComponent<HairPhysics>() is { } hair) hair.Force = new Vector3(-7, 0, 0);
                // With four columns, cell 4 + i lies directly under cell i, so each runner's two
                // views share a column.
                var back = sheet.Place(runners[i], 4 + i, 0.9f, yaw: 160);
                ModelSheet.Hold(back, "Run", 0.25f, "AcBattle");
                if (back.GetComponent<HairPhysics>() is { } hair2) hair2.Force = new Vector3(0, 0, -7);
            }
        });
        AssertCellsDrawn(path, 4, 2, 8);
    }

    [DisplayFact]
    public void The_battle_poses_read()
    {
        (string Role, string State, float Time, string Controller, int Layer, float Yaw)[] poses =
        [
            ("girl3", "Ready", 0.2f, "AcBattle", 0, -20), ("boy1", "Attack1", 0.05f, "AcBattle", 1, -20), ("boy1", "Attack2", 0.3f, "AcBattle", 1, -20),
            ("girl5", "Attack3", 0.25f, "AcBattle", 1, -60), ("boy4", "StartSlash", 0.45f, "AcBattle", 0, -20), ("girl2", "Recharge", 0.4f, "AcBattle", 0, -20),
            ("boy2", "Fall", 1f, "AcBattle", 0, -60), ("girl4", "GirlDance", 0.5f, "AcDanceGirl", 0, 0), ("boy5", "BoyDance", 0.1f, "AcDanceBoy", 0, 0),
            ("girl1", "Back", 0.3f, "AcBattle", 0, -60),
        ];
        string path = Shoot("models-poses", 16, world =>
        {
            var sheet = new ModelSheet(world, 5, 2, 2f);
            for (int i = 0; i < poses.Length; i++)
            {
                var p = poses[i];
                var role = sheet.Place(p.Role, i, 0.85f, yaw: p.Yaw);
                ModelSheet.Hold(role, p.State, p.Time, p.Controller, p.Layer);
                // A pose on layer 1 also gets a running pose on layer 0. This must follow the call
                // above, which assigns the controller; passing null here keeps that one.
                if (p.Layer == 1) ModelSheet.Hold(role, "Run", 0.3f, null, 0);
            }
        });
        AssertCellsDrawn(path, 5, 2, poses.Length);
    }

    [DisplayFact]
    public void The_battle_stage_objects_draw()
    {
        (string Name, float Time)[] items =
        [
            ("StartBattleButton", 0.2f), ("tik321", 0.12f), ("JN_baohuzhao", 0.2f), ("TX_changjing_jieduan", 0.3f), ("tx_daoguang_01", 0.15f),
            ("tx_huanwuqi_01", 0.15f), ("tx_chongnen_01", 0.3f), ("biantiao_dh_02", 0.04f), ("bian_shuangji_tx_03", 0.04f), ("lianxu_tx_01", 0.05f),
            ("guidao_01", 0), ("Skyline", 0),
        ];
        string path = Shoot("models-stage", 10, world =>
        {
            var sheet = new ModelSheet(world, 6, 2, 2f);
            for (int i = 0; i < items.Length; i++)
            {
                var (name, time) = items[i];
                bool alongTrack = name is "guidao_01" or "Skyline" or "lianxu_tx_01" or "biantiao_dh_02" or "bian_shuangji_tx_03";
                // A given size replaces the measured bounds and puts the model's origin, not its
                // bounds' centre, at the cell's centre. Here the scale is 2 * 0.85 / 9, about
                // 0.19.
                var model = sheet.Place(name, i, 0.85f, yaw: alongTrack ? 30 : 0, pitch: alongTrack ? 50 : 15,
                    size: name == "TX_changjing_jieduan" ? 9 : null);
                if (model.GetComponent<Animator>() is { } a && a.LayerCount > 0)
                {
                    if (name == "TX_changjing_jieduan") ModelSheet.Hold(model, "Jieduan1", 0.74f);
                    else ModelSheet.Hold(model, null, time);
                }
            }
        });
        AssertCellsDrawn(path, 6, 2, items.Length);
    }

    static string Shoot(string name, int frames, Action<World> build)
    {
        string path = Screenshots.PathFor(name);
        // Removing the old picture first makes the File.Exists check below prove that this run
        // saved one.
        File.Delete(path);
        using (var host = new WindowHost(new WindowOptions { Width = Width, Height = Height, MaxFrames = frames, ScreenshotPath = path, OpenAudio = PictureWindow.NoSound }))
        {
            // The scene must be complete before Run, which draws the frames; asserts inside the
            // callback therefore fail before anything is drawn.
            build(host.World);
            host.Run();
        }
        Assert.True(File.Exists(path), "no screenshot " + path);
        return path;
    }

    /// <summary>
    /// Each of the first <paramref name="count"/> cells holds a fair share of pixels that differ from the sky
    /// (the sky of a row is the row's median colour: most of a row is sky).
    /// </summary>
    static void AssertCellsDrawn(string path, int columns, int rows, int count)
    {
        var image = RL.LoadImage(path);
        try
        {
            int w = image.Width, h = image.Height;
            var sky = new (int R, int G, int B)[h];
            // One buffer serves every Median call: each refills it completely before sorting, so
            // nothing carries over between channels or rows.
            var row = new int[w];
            for (int y = 0; y < h; y++)
            {
                int Median(Func<Raylib_cs.Color, int> channel)
                {
                    for (int x = 0; x < w; x++) row[x] = channel(RL.GetImageColor(image, x, y));
                    Array.Sort(row);
                    return row[w / 2];
                }
                // Each channel's median is taken separately, row by row, so a sky that changes
                // with height is still matched. It stands for the sky only while models cover less
                // than half of the row.
                sky[y] = (Median(c => c.R), Median(c => c.G), Median(c => c.B));
            }
            // Kept as floats so that uneven widths leave no gaps: with 7 columns a cell is 182.86
            // wide, cell 0 ends before x 182 and cell 1 starts there.
            float cw = w / (float)columns, ch = h / (float)rows;
            for (int i = 0; i < count; i++)
            {
                int c = i % columns, r = i / columns, drawn = 0, seen = 0;
                // Steps of two in both directions sample about a quarter of the cell's pixels.
                for (int y = (int)(r * ch); y < (int)((r + 1) * ch); y += 2)
                    for (int x = (int)(c * cw); x < (int)((c + 1) * cw); x += 2)
                    {
                        var p = RL.GetImageColor(image, x, y);
                        seen++;
                        // The three channel differences are added up: 15 in each gives 45 and
                        // still counts as sky, 46 in total counts as drawn.
                        if (Math.Abs(p.R - sky[y].R) + Math.Abs(p.G - sky[y].G) + Math.Abs(p.B - sky[y].B) > 45) drawn++;
                    }
                // More than about half a percent must differ. A 256 by 360 cell gives 128 * 180 =
                // 23040 samples, and 23040 / 200 is 115, so at least 116 are needed.
                Assert.True(drawn > seen / 200, $"{Path.GetFileName(path)} cell {i}: {drawn} of {seen} samples drawn");
            }
        }
        finally
        {
            // In a finally block because a failed assert throws, and the image's native memory is
            // not garbage collected.
            RL.UnloadImage(image);
        }
    }
}
