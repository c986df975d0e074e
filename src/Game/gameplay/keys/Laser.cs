using System.Numerics;

namespace Yim.Korvalind;

/// <summary>A laser barrier across the track with a gap on the lane of <see cref="Road"/>; the player jumps through the gap.</summary>
public sealed class Laser : Key
{
    public static readonly Vector2 objSize = new(0.7f, 0f);
    const float JumpDepth = 2f;

    public int Road;
    public bool isJump;
    float gapX;

    public Laser(GameController controller, Vector3 localPosition, int road) : base(controller, localPosition) => Road = road;

    /// <summary>World x of the gap, set when shown.</summary>
    public float GapX => gapX;

    /// <summary>World position of the gap object (at the carrier's z).</summary>
    public Vector3 GapPosition => new(gapX, 0f, WorldZ);

    protected override void OnShown(in KeyShowData data) => gapX = Lanes.Centre(Road);

    bool InGap(Vector3 p) => gapX - objSize.X < p.X && p.X < gapX + objSize.X;

    public override bool CheckCollision(Vector3 p)
    {
        if (isJump || !IsView || InGap(p))
            return false;
        return WorldZ - 1f < p.Z;
    }

    /// <summary>True once, when the player comes within 2 units of the gap inside it: from then on the laser never touches.</summary>
    public bool CheckJump(Vector3 p)
    {
        if (isJump || !IsView)
            return false;
        var g = GapPosition;
        if (g.Z - JumpDepth < p.Z && p.Z < g.Z && InGap(p))
        {
            isJump = true;
            return true;
        }
        return false;
    }
}
