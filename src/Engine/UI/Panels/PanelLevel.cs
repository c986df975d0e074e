namespace Korvalind.Engine.UI.Panels;

/// <summary>The panel manager's layers: a higher level draws above a lower one. Opening without a level means <see cref="Common"/>.</summary>
public enum PanelLevel
{
    AlwayBottom = -3,
    Bg = -2,
    AnimationUnderPage = -1,

    /// <summary>Full screens.</summary>
    Common = 0,

    AnimationOnPage = 1,

    /// <summary>Pop-ups.</summary>
    PopUI = 2,

    Guide = 3,
    Const = 4,

    /// <summary>Toasts and the weapon reveal.</summary>
    Toast = 5,

    /// <summary>The role reveal.</summary>
    Forward = 6,

    AlwayTop = 7,

    /// <summary>The desktop's full-window advert, above every panel the game opens.</summary>
    AdOverlay = 9,

    CanvasPanel = 100,
}
