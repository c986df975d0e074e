using System.Numerics;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.UI.Layout;

/// <summary>A list laid out by a column in a scroll view, played with the pointer.</summary>
public class LayoutInScrollViewTests
{
    [Fact]
    public void A_fitted_column_in_a_scroll_view_scrolls_to_the_items_below_and_takes_new_ones()
    {
        using var kit = new UITestKit();
        var scroll = UIFactory.CreateScrollView("list", kit.Root);
        ((RectTransform)scroll.Transform).Place(Vector2.Zero, new Vector2(400, 800), new Vector2(300, 400), new Vector2(0.5f, 0.5f));
        (scroll.MovementType, scroll.Inertia) = (ScrollMovementType.Clamped, false);
        var content = scroll.Content!;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
            UIFactory.CreateButton("item" + i, content).GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;

        // The view spans y 600 … 1000 on the canvas; the first item fills its top 100 units.
        kit.Host.RunFrame();
        Assert.Equal(1000, content.Size.Y);
        Assert.Equal("item0", kit.Host.HitAt(new Vector2(400, 950))!.Name);

        kit.Host.DragAt(new Vector2(400, 700), new Vector2(0, 300));
        kit.Host.RunFrame();
        Assert.Equal("item3", kit.Host.HitAt(new Vector2(400, 950))!.Name);

        // Scrolled to the end, a new item appears below the last and the list grows.
        kit.Host.DragAt(new Vector2(400, 700), new Vector2(0, 1000));
        kit.Host.RunFrame();
        Assert.Equal("item9", kit.Host.HitAt(new Vector2(400, 650))!.Name);
        UIFactory.CreateButton("item10", content).GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        kit.Host.RunFrame();
        Assert.Equal(1100, content.Size.Y);
        kit.Host.DragAt(new Vector2(400, 700), new Vector2(0, 300));
        kit.Host.RunFrame();
        Assert.Equal("item10", kit.Host.HitAt(new Vector2(400, 650))!.Name);
    }
}
