using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind.Tower;

/// <summary>
/// Stands in for the tower map screen until it is built: the placeholder overlay's coin and energy counters at
/// the top, over the 3D tower, with a back button to the menu. On opening it moves the camera where the map
/// would: to the floor of a run going.
/// </summary>
public static class TowerMapStandIn
{
    public const string BackButton = "BackBtn";

    /// <summary>The overlay, hidden until the scene opens its map.</summary>
    public static GameObject Create()
    {
        var root = PlaceholderScreen.Create(Constants.TowerScene, showsSong: false);
        foreach (var name in new[] { "Bg", "Title", "Song" })
            root.Transform.Find(name)?.GameObject.SetActive(false);
        Place(root, "Coin", new Vector2(-150, -90));
        Place(root, "Energy", new Vector2(150, -90));
        var back = UIFactory.CreateButton(BackButton, root.Transform, "<", Color.FromBytes(42, 27, 77, 235), "circle", 56, Color.White);
        back.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(70, -200), new Vector2(96, 96));
        back.OnClick.AddListener(TowerRoutes.LeaveForMenu);
        root.SetActive(false);
        return root;
    }

    static void Place(GameObject root, string name, Vector2 offset)
    {
        if (root.Transform.Find(name)?.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.Place(new Vector2(0.5f, 1f), offset, new Vector2(260, 84));
    }

    /// <summary>Shows the overlay and sends the camera to the run's floor, as the map does when it opens.</summary>
    public static void Open(GameObject overlay, IDataService data, EventBus bus)
    {
        overlay.SetActive(true);
        if (TowerRun.OpeningCameraLevel(data) is int level)
            bus.Publish(new MoveTowerCameraEvent(level));
    }
}
