/*
 * Paints the guide pictures one pixel at a time: each entry in `All` holds a function from a
 * position to a colour. Those functions call `Scene`, which paints sky and track, then lays the
 * obstacle, the runner and the arrow over them. Obstacle painters return a clear colour wherever
 * they draw nothing, so the background shows through. `LaneX` is the shared perspective that the
 * track, runner, arrow, spikes and laser take their lane positions from.
 */
namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// The obstacle guide's pictures: the three-lane track in perspective under the night sky, the runner in its
/// lane and the page's object ahead of it (a note, a bomb, a moving bomb, a hammer, spikes, a laser wall),
/// with an arrow where the runner should go.
/// </summary>
public static class GuideSprites
{
    /// <summary>
    /// The track scales with these, but the runner's height and most obstacle positions are fixed
    /// numbers drawn for 300 by 192, so a new size means moving those too.
    /// </summary>
    public const int W = 300, H = 192;
    static readonly Rgba Magenta = new(212 / 255f, 0, 182 / 255f, 1);
    static readonly Rgba White = new(1, 1, 1, 1);
    static readonly (float X, float Y)[] SkyStars = [(22, 10), (61, 27), (98, 8), (143, 19), (188, 6), (231, 24), (270, 12), (290, 30), (40, 33)];

    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("guide_note", W, H, null, (x, y) => Scene(x, y, Note, runnerLane: 1, arrow: 0)),
        new("guide_bomb", W, H, null, (x, y) => Scene(x, y, (px, py) => Bomb(px, py, 150, 92, 24), runnerLane: 1, arrow: 1)),
        new("guide_move_bomb", W, H, null, (x, y) => Scene(x, y, MovingBomb, runnerLane: 1, arrow: -1)),
        new("guide_hammer", W, H, null, (x, y) => Scene(x, y, Hammer, runnerLane: 0, arrow: 1)),
        new("guide_thorn", W, H, null, (x, y) => Scene(x, y, Thorns, runnerLane: 1, arrow: -1)),
        new("guide_laser", W, H, null, (x, y) => Scene(x, y, Laser, runnerLane: 0, arrow: 1)),
    ];

    /// <summary>The x of a lane line (0 … 3 from the left) at height y, the lanes meeting towards the horizon.</summary>
    static float LaneX(int line, float y)
    {
        // t is 0 at the horizon, y = 40, and 1 at the bottom edge. The four lines stand at 120,
        // 140, 160 and 180 on the horizon and spread to 0, 100, 200 and 300 at the bottom.
        float t = (y - 40) / (H - 40);
        float half = 30 + 120 * t;
        return W / 2f - half + line * (2 * half / 3);
    }

    /// <summary>
    /// Later layers cover earlier ones, so the order of the steps is the depth order. `runnerLane`
    /// is 0 to 2 from the left; `arrow` is -1 for left, 1 for right and 0 for none. The lane plus
    /// the arrow must also stay within 0 to 2.
    /// </summary>
    static Rgba Scene(float x, float y, Func<float, float, Rgba> thing, int runnerLane, int arrow)
    {
        var colour = Rgba.Lerp(Rgba.Hex("#1B1035"), Rgba.Hex("#3A1F6B"), y / 40f);
        if (y > 40)
        {
            colour = Rgba.Hex("#3A1F6B");
            float left = LaneX(0, y), right = LaneX(3, y);
            if (x > left && x < right)
            {
                colour = Rgba.Lerp(Rgba.Hex("#221C33"), Rgba.Hex("#15131F"), (y - 40) / (H - 40));
                for (int line = 1; line <= 2; line++)
                    if (MathF.Abs(x - LaneX(line, y)) < 0.8f)
                        colour = Rgba.Hex("#5B4E86");
            }
            // Tested outside the track check because the rails and their glow straddle its edge:
            // solid up to 2.2 pixels away, translucent up to 6.
            if (MathF.Abs(x - left) < 2.2f || MathF.Abs(x - right) < 2.2f)
                colour = Magenta;
            else if (MathF.Abs(x - left) < 6 || MathF.Abs(x - right) < 6)
                colour = Magenta.WithAlpha(0.35f).Over(colour);
        }
        // A few stars in the sky.
        foreach (var (sx, sy) in SkyStars)
            if (Shape.Circle(x, y, sx, sy, 1.3f) <= 0)
                colour = Rgba.Lerp(colour, White, 0.8f);
        var picture = thing(x, y);
        colour = picture.Over(colour);
        colour = Runner(x, y, runnerLane).Over(colour);
        if (arrow != 0)
            colour = Arrow(x, y, runnerLane, arrow).Over(colour);
        return colour;
    }

    static float LaneCentre(int lane, float y) => (LaneX(lane, y) + LaneX(lane + 1, y)) / 2;

    static Rgba Runner(float x, float y, int lane)
    {
        // The centre is taken at one fixed height, so the figure stands upright instead of leaning
        // with the lane. Lane 1 gives x = 150, lane 0 about 61.6.
        float cx = LaneCentre(lane, 170);
        float head = Shape.Circle(x, y, cx, 146, 9);
        float body = Shape.RoundedRect(x, y, cx - 10, 156, cx + 10, 186, 6);
        if (head <= 0)
            return Rgba.Hex("#FFD9B8");
        if (body <= 0)
            return Rgba.Hex("#3DDC84");
        return Rgba.Clear;
    }

    static Rgba Arrow(float x, float y, int lane, int direction)
    {
        // Starts 20 pixels from the runner's centre, clear of the body's half-width of 10, and
        // stops 6 short of the next lane's centre. From lane 1 to the right it runs from 170 to
        // about 230. The shaft ends 10 behind the tip and the head's base lies 16 behind, so the
        // two overlap without a gap.
        float from = LaneCentre(lane, 166) + direction * 20;
        float to = LaneCentre(lane + direction, 166) - direction * 6;
        float shaft = Shape.Segment(x, y, from, 166, to - direction * 10, 166, 3.5f);
        Span<(float, float)> head = [(to, 166), (to - direction * 16, 156), (to - direction * 16, 176)];
        if (shaft <= 0 || Shape.Inside(head, x, y))
            return Rgba.Hex("#FFC83D");
        return Rgba.Clear;
    }

    static Rgba Note(float x, float y)
    {
        // A gift box in the runner's lane, a ribbon across it.
        float box = Shape.RoundedRect(x, y, 130, 86, 170, 122, 4);
        if (box > 0)
        {
            // Only reached outside the box, so the box hides the lower part of both loops.
            float bow = MathF.Min(Shape.Circle(x, y, 143, 82, 7), Shape.Circle(x, y, 157, 82, 7));
            return bow <= 0 ? Rgba.Hex("#FFE27A") : Rgba.Clear;
        }
        if (MathF.Abs(x - 150) < 4 || MathF.Abs(y - 100) < 4)
            return Rgba.Hex("#FFE27A");
        return Rgba.Lerp(Rgba.Hex("#FF6FB8"), Rgba.Hex("#C0309A"), (y - 86) / 36);
    }

    /// <summary>
    /// All parts scale with r around the centre, so one painter serves both bomb pictures. The
    /// spark is tested before the fuse and the fuse before the body, which puts them in front.
    /// </summary>
    static Rgba Bomb(float x, float y, float cx, float cy, float r)
    {
        float body = Shape.Circle(x, y, cx, cy, r);
        float fuse = Shape.Segment(x, y, cx + r * 0.4f, cy - r * 0.8f, cx + r * 0.7f, cy - r * 1.3f, 2.5f);
        float spark = Shape.Circle(x, y, cx + r * 0.75f, cy - r * 1.4f, 5);
        if (spark <= 0)
            return Rgba.Hex("#FFD34D");
        if (fuse <= 0)
            return Rgba.Hex("#C9B8A0");
        // Just outside the body a red glow fades from 0.45 alpha to nothing over 5 pixels.
        if (body > 0)
            return body < 5 ? Rgba.Hex("#FF3B3B", 0.45f * (1 - body / 5)) : Rgba.Clear;
        // Diagonal shading, light at the upper left: the centre gives 2r / 4r = 0.5.
        var colour = Rgba.Lerp(Rgba.Hex("#4A4560"), Rgba.Hex("#14121C"), (x - cx + y - cy + 2 * r) / (4 * r));
        if (Shape.Circle(x, y, cx - r * 0.35f, cy - r * 0.35f, r * 0.22f) <= 0)
            colour = Rgba.Lerp(colour, White, 0.5f);
        return colour;
    }

    static Rgba MovingBomb(float x, float y)
    {
        var bomb = Bomb(x, y, 150, 96, 22);
        // The bomb's glow also has alpha above 0, so it too wins over the streaks.
        if (bomb.A > 0)
            return bomb;
        // Motion streaks to its left and right.
        for (int i = 0; i < 3; i++)
        {
            float dy = 88 + i * 8;
            if (Shape.Segment(x, y, 100, dy, 120, dy, 1.6f) <= 0 || Shape.Segment(x, y, 180, dy, 200, dy, 1.6f) <= 0)
                return new Rgba(1, 1, 1, 0.6f);
        }
        return Rgba.Clear;
    }

    static Rgba Hammer(float x, float y)
    {
        // An arm swinging from the left edge, the heavy head over the left lane.
        float arm = Shape.Segment(x, y, 30, 40, 100, 104, 4);
        float head = Shape.RoundedRect(x, y, 84, 96, 132, 132, 5);
        // The head is tested before the arm and so covers the arm's end; its outer 3 pixels form a
        // dark rim.
        if (head <= 0)
            return head > -3 ? Rgba.Hex("#2A2438") : Rgba.Lerp(Rgba.Hex("#9EA3B8"), Rgba.Hex("#585D72"), (y - 96) / 36);
        if (arm <= 0)
            return Rgba.Hex("#8C6A4A");
        return Rgba.Clear;
    }

    static Rgba Thorns(float x, float y)
    {
        // A row of steel spikes across the middle lane.
        float baseY = 126;
        float left = LaneX(1, baseY), right = LaneX(2, baseY);
        if (x < left || x > right || y > baseY || y < baseY - 30)
            return Rgba.Clear;
        float width = (right - left) / 5;
        // Position within one of five equal spikes, 0 to 1. Height peaks at 30 in the middle and
        // falls to 0 at both sides: local 0.25 gives 15. The same value shades each spike from
        // light to dark.
        float local = (x - left) % width / width;
        float height = 30 * (1 - MathF.Abs(local - 0.5f) * 2);
        if (baseY - y > height)
            return Rgba.Clear;
        return Rgba.Lerp(Rgba.Hex("#E6E9F5"), Rgba.Hex("#6E7390"), local);
    }

    static Rgba Laser(float x, float y)
    {
        // Two posts with a red beam across two lanes; the right lane is the gap.
        float beamY = 112;
        float left = LaneX(0, 130) - 4, right = LaneX(2, 130);
        float postL = Shape.RoundedRect(x, y, left - 8, 84, left, 134, 3);
        float postR = Shape.RoundedRect(x, y, right, 84, right + 8, 134, 3);
        // Posts come first so that the beam never paints over them.
        if (postL <= 0 || postR <= 0)
            return Rgba.Hex("#B9BCCB");
        if (x > left && x < right)
        {
            float d = MathF.Abs(y - beamY);
            if (d < 2)
                return Rgba.Hex("#FFD0D0");
            // The halo fades with distance from the core: 0.6 alpha at 2 pixels, 0.4 at 4, none at
            // 8.
            if (d < 8)
                return Rgba.Hex("#FF2E4D", 0.8f * (1 - d / 8));
        }
        return Rgba.Clear;
    }
}
