using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The usual way panels open: each opening reports "YimShowView_" and the panel's class name, and a pop-up
/// switches the main camera's HDR off and plays the pop-up sound. Pop-ups call <see cref="ClosePanel"/>
/// when they close, which gives the camera back the HDR setting of <see cref="GameCommon.CameraHdr"/>.
/// </summary>
public static class GameUIKit
{
    public const string ShowViewEventPrefix = "YimShowView_";

    public static T OpenPanel<T>(PanelLevel canvasLevel, UIPanelData? uiData, string? assetBundleName = null, string? prefabName = null)
        where T : UIPanel, new()
    {
        var panel = Open<T>(canvasLevel, uiData);
        if (canvasLevel == PanelLevel.PopUI)
        {
            SetMainCameraHdr(false);
            World.Current.FindService<IPanelSounds>()?.PopupPanel();
        }
        return panel;
    }

    /// <summary>Opens at <see cref="PanelLevel.Common"/>, with no camera change and no sound.</summary>
    public static T OpenPanel<T>(UIPanelData? uiData = null, string? assetBundleName = null, string? prefabName = null)
        where T : UIPanel, new() => Open<T>(PanelLevel.Common, uiData);

    /// <summary>The close step of pop-ups: the main camera's HDR back to the game's setting. Closes no panel.</summary>
    public static void ClosePanel() => SetMainCameraHdr(GameCommon.CameraHdr);

    /// <summary>The analytics event of opening a panel class.</summary>
    public static string ShowViewEventName(Type panelType) => ShowViewEventPrefix + panelType.Name;

    static T Open<T>(PanelLevel level, UIPanelData? uiData) where T : UIPanel, new()
    {
        EventBus.Current.Publish(new ReportLogEvent(ShowViewEventName(typeof(T))));
        var manager = PanelManager.Instance;
        if (typeof(IReplacedOnReopen).IsAssignableFrom(typeof(T)))
            manager.ClosePanel<T>();
        return manager.OpenPanel<T>(level, uiData);
    }

    static void SetMainCameraHdr(bool on)
    {
        var camera = Camera.Main;
        if (camera != null)
            camera.AllowHdr = on;
    }
}
