using static Korvalind.Tools.ContentBuilder.Art.Screens.Tower.TowerShopPaint;

namespace Korvalind.Tools.ContentBuilder.Art.Screens.Tower;

/// <summary>The reset and ticket pop-ups' atlas "uitowerresetpanel": the circular arrow of a fresh start and the ticket.</summary>
public static class TowerResetSprites
{
    public const string AtlasName = "uitowerresetpanel";
    public const int Width = 512;

    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("chongzhi_tubiao", 200, 200, null, ResetIcon),
        new("chongzhi_menpiao", 200, 128, null, (x, y) => Ticket(x, y, 200, 128)),
        new("chongzhi_guang", 256, 256, null, (x, y) => Rays(x, y, 256, Rgba.Hex("#FFE07A", 0.8f))),
    ];

    static Rgba ResetIcon(float x, float y)
    {
        const float c = 100;
        float d = Shape.Circle(x, y, c, c, 94);
        if (d > 0)
            return Rgba.Clear;
        var disc = d > -6f ? Rgba.Hex("#C9B8FF") : Rgba.Lerp(Rgba.Hex("#7B4DFF"), Rgba.Hex("#3A1C96"), y / 200f);
        // A thick arc three quarters round, its head an arrow at the top.
        float dx = x - c, dy = y - c;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx);
        bool onArc = MathF.Abs(r - 54) < 13 && !(angle > -MathF.PI / 2 && angle < -MathF.PI / 6);
        Span<(float, float)> head = [(100, 20), (100, 72), (140, 46)];
        if (onArc || Shape.Inside(head, x, y))
            return White;
        // The floor number 1 in the middle.
        float one = MathF.Min(Shape.Segment(x, y, 104, 80, 104, 122, 7), Shape.Segment(x, y, 104, 80, 92, 90, 6));
        return one <= 0 ? Gold : disc;
    }
}
