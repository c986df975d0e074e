using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Korvalind.Engine.Tests.UI;

/// <summary>A headless host (750 x 1624 pixels: one pixel per canvas unit) with a root canvas and a recording renderer.</summary>
sealed class UITestKit : IDisposable
{
    public UITestKit()
    {
        Host = new HeadlessHost();
        Renderer = new RecordingRenderer();
        Host.World.Renderer = Renderer;
        Canvas = Canvas.Create("Canvas");
    }

    public HeadlessHost Host { get; }

    public RecordingRenderer Renderer { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public World World => Host.World;

    /// <summary>An image at a point of the canvas (its centre), of the given size.</summary>
    public Image Box(string name, Transform? parent, Vector2 center, Vector2 size, Color? color = null)
    {
        var image = UIFactory.CreateImage(name, parent ?? Root, color ?? Color.White);
        image.RectTransform.Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
        return image;
    }

    public Button Button(string name, Transform? parent, Vector2 center, Vector2 size, List<string>? clicks = null)
    {
        var button = UIFactory.CreateButton(name, parent ?? Root);
        ((RectTransform)button.Transform).Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
        if (clicks != null)
            button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Dispose() => Host.Dispose();
}
