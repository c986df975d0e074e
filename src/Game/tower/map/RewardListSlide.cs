using System.Numerics;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

namespace Yim.Korvalind.Tower;

/// <summary>
/// The reward list's slide in from the left edge and back: the list and both of its tabs move between two
/// places fixed when the map opens (out, and one list width further in), so a press in the middle of a slide
/// turns it round from where it is and nothing drifts.
/// </summary>
public sealed class RewardListSlide
{
    public const float Seconds = 0.5f;

    readonly RectTransform list, showTab, hideTab;
    readonly float listOut, listIn, tabsOut, tabsIn;
    readonly List<Tween> running = new();

    public RewardListSlide(RectTransform list, Button showTab, Button hideTab)
    {
        this.list = list;
        this.showTab = (RectTransform)showTab.Transform;
        this.hideTab = (RectTransform)hideTab.Transform;
        float width = list.SizeDelta.X;
        listOut = list.AnchoredPosition.X;
        listIn = listOut + width;
        tabsOut = this.hideTab.AnchoredPosition.X;
        tabsIn = tabsOut + width;
    }

    /// <summary>Whether the list was last sent in (it may still be on its way).</summary>
    public bool IsIn { get; private set; }

    /// <summary>The list's x when it is out of sight, and when it is in.</summary>
    public float ListOutX => listOut;

    public float ListInX => listIn;

    public void SlideIn()
    {
        IsIn = true;
        list.GameObject.SetActive(true);
        hideTab.GameObject.SetActive(true);
        showTab.GameObject.SetActive(false);
        Move(listIn, tabsIn);
    }

    /// <summary>The list slides out of sight; it stays active.</summary>
    public void SlideOut()
    {
        IsIn = false;
        showTab.GameObject.SetActive(true);
        hideTab.GameObject.SetActive(false);
        Move(listOut, tabsOut);
    }

    /// <summary>Ends a slide where it is.</summary>
    public void Stop()
    {
        foreach (var tween in running)
            if (tween.IsActive)
                tween.Kill();
        running.Clear();
    }

    void Move(float listX, float tabsX)
    {
        Stop();
        Slide(list, listX);
        Slide(showTab, tabsX);
        Slide(hideTab, tabsX);
    }

    void Slide(RectTransform rect, float x)
    {
        var runner = TweenRunner.Current;
        running.Add(runner.Float(rect.AnchoredPosition.X, x, Seconds, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y)).SetTarget(rect));
    }
}
