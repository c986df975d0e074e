using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Core;
using Korvalind.Engine.Input;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Korvalind.Engine.Hosting;

/// <summary>
/// What a player can see and tap, as one JSON object for scripted checks of a real window: the frame, the
/// active scene, every visible widget of the open panels (panel class, path from the panel, name, text,
/// rectangle in window pixels with the origin at the top left, whether a click at its centre reaches it,
/// and for a text whether its string fits, see <see cref="TextFit"/>) and the screen rectangles of the
/// tappable 3D objects.
/// </summary>
public static class UiTreeSnapshot
{
    public static string ToJson(World world)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            Write(world, json);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Write(World world, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteString("scene", world.ActiveScene.Name);
        json.WriteStartArray("widgets");
        if (world.FindModule<PanelManager>() is { } panels)
        {
            var canvas = world.GetModule<CanvasModule>();
            canvas.UpdateRootCanvases();
            foreach (var panel in panels.OpenPanels)
            {
                if (panel.GameObject.IsAlive)
                    WriteWidgets(world, canvas, json, panel.GetType().Name, panel.GameObject, panel.PanelName);
            }
        }
        json.WriteEndArray();
        json.WriteStartArray("taps");
        foreach (var target in TapTargets.Of(world).All)
        {
            if (!target.TryGetScreenRect(out var rect))
                continue;
            json.WriteStartObject();
            json.WriteString("name", target.Name);
            WriteRect(json, InWindow(world, rect));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    static void WriteWidgets(World world, CanvasModule canvas, Utf8JsonWriter json, string panelClass, GameObject go, string path)
    {
        if (!go.ActiveInHierarchy)
            return;
        if (IsWidget(go) && UIAutomation.IsVisible(world, go) && go.Transform is RectTransform rt)
        {
            json.WriteStartObject();
            json.WriteString("panel", panelClass);
            json.WriteString("path", path);
            json.WriteString("name", go.Name);
            var text = go.GetComponent<Text>();
            json.WriteString("text", text?.Value ?? "");
            if (text != null && text.IsActiveAndEnabled)
                json.WriteBoolean("fits", TextFit.Fits(world, text));
            WriteRect(json, InWindow(world, ScreenRect(canvas, rt.WorldBounds)));
            json.WriteBoolean("clickable", go.GetComponent<Selectable>() is { } selectable && selectable.IsActiveAndEnabled
                && UIAutomation.ClickReaches(world, go, out _));
            json.WriteEndObject();
        }
        foreach (var child in go.Transform.Children)
            WriteWidgets(world, canvas, json, panelClass, child.GameObject, path + "/" + child.GameObject.Name);
    }

    /// <summary>Objects a player sees or presses: those that draw something or take a click.</summary>
    static bool IsWidget(GameObject go) => go.GetComponent<Graphic>() != null || go.GetComponent<Selectable>() != null;

    /// <summary>A rectangle of the viewport moved to where the window shows it (past the letterbox bars).</summary>
    static Rect InWindow(World world, Rect viewportRect) =>
        new(viewportRect.X + world.ScreenOrigin.X, viewportRect.Y + world.ScreenOrigin.Y, viewportRect.Width, viewportRect.Height);

    /// <summary>A canvas rectangle (y up) in viewport pixels (y down, origin top left).</summary>
    static Rect ScreenRect(CanvasModule canvas, Rect bounds)
    {
        var a = canvas.CanvasToScreen(new Vector2(bounds.X, bounds.Y));
        var b = canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width, bounds.Y + bounds.Height));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    static void WriteRect(Utf8JsonWriter json, Rect rect)
    {
        json.WriteStartObject("rect");
        json.WriteNumber("x", MathF.Round(rect.X, 1));
        json.WriteNumber("y", MathF.Round(rect.Y, 1));
        json.WriteNumber("w", MathF.Round(rect.Width, 1));
        json.WriteNumber("h", MathF.Round(rect.Height, 1));
        json.WriteEndObject();
    }
}
