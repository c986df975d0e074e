using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Korvalind.Benchmarks;

/// <summary>
/// Headless frames of a UI of 200 widgets: a panel with a top bar, a scroll list of rows (button, cover,
/// title, score) and a pop-up over it. Drawing goes to a renderer that draws nothing, so this measures
/// the engine's own layout, text, hit and draw-call work. The idle frame's allocations should be zero.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmarks
{
    HeadlessHost host = null!;
    ScrollRect list = null!;
    int frame;

    sealed class UIBenchPanel : UIPanel
    {
        public ScrollRect List = null!;

        protected override void BuildLayout(RectTransform root)
        {
            UIFactory.CreateImage("Bg", root, Color.FromBytes(30, 30, 50)).RectTransform.StretchToParent();
            var top = UIFactory.CreateImage("Top", root, Color.FromBytes(60, 60, 90)).RectTransform;
            top.SetAnchors(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
            top.SizeDelta = new Vector2(0, 140);
            UIFactory.CreateText("Coins", top, "12345", 40, TextAnchor.MiddleLeft).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(200, 60), new Vector2(0, 0.5f));
            UIFactory.CreateText("Energy", top, "5<size=22>/10</size>", 40, TextAnchor.MiddleRight).RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(200, 60), new Vector2(1, 0.5f));
            List = UIFactory.CreateScrollView("List", root);
            ((RectTransform)List.Transform).Inset(20, 20, 20, 160);
            List.Content!.SizeDelta = new Vector2(0, 48 * 130);
            for (int i = 0; i < 48; i++)
            {
                var row = UIFactory.CreateButton("Row" + i, List.Content, null, Color.FromBytes(70, 90, 150), "rounded");
                ((RectTransform)row.Transform).Place(new Vector2(0.5f, 1), new Vector2(0, -65 - 130 * i), new Vector2(680, 120));
                UIFactory.CreateImage("Cover", row.Transform, Color.White).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(100, 100));
                UIFactory.CreateText("Name", row.Transform, "Song title number " + i, 32, TextAnchor.MiddleLeft).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(130, 15), new Vector2(400, 40), new Vector2(0, 0.5f));
                UIFactory.CreateText("Score", row.Transform, "best 98765", 24, TextAnchor.MiddleLeft).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(130, -25), new Vector2(400, 30), new Vector2(0, 0.5f));
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var panel = PanelManager.Instance.OpenPanel<UIBenchPanel>();
        list = panel.List;
        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Nothing changes: the steady state of a menu waiting for the player.</summary>
    [Benchmark]
    public void IdleFrameWithoutDrawing() => host.RunFrame();

    /// <summary>The list scrolls a little every frame, so rectangles move and the clip culls rows.</summary>
    [Benchmark]
    public void ScrollingFrameWithoutDrawing()
    {
        frame++;
        list.VerticalNormalizedPosition = 0.5f + 0.4f * MathF.Sin(frame * 0.05f);
        host.RunFrame();
    }
}
