using System.Numerics;

namespace Yim.Korvalind;

/// <summary>Three rows of spikes rising in turn; the row on the lane picked when shown blocks that lane.</summary>
public sealed class Thorn : PhasedObstacle
{
    public const int CycleFrames = 210;
    public const int RowGapFrames = 70;
    public static readonly Vector2 objSize = new(0.6f, 0f);

    public int road;
    readonly int[] rowAdvanceFrames = new int[3];

    public Thorn(GameController controller, Vector3 localPosition) : base(controller, localPosition)
    {
    }

    /// <summary>Frames each spike row's animator is advanced by at the last start, for the view.</summary>
    public int RowAdvance(int row) => rowAdvanceFrames[row];

    protected override void OnShown(in KeyShowData data)
    {
        road = controller.Random.Range(0, 3);
        DoAnimation();
    }

    protected override void StartInPhase(float curTime)
    {
        for (int i = 0; i < 3; i++)
            rowAdvanceFrames[i] = RowAdvanceFrames(LocalPosition.Z, curTime, road, i);
    }

    /// <summary>
    /// Frames to advance spike row <paramref name="row"/> by: the rows rise 70 frames apart in a 210-frame
    /// cycle, the row of <paramref name="road"/> first, phased to the song clock.
    /// </summary>
    public static int RowAdvanceFrames(float localZ, float curTime, int road, int row)
    {
        int f = ObstaclePhase.FramesToOrigin(localZ, curTime);
        int v = ((row - road + 3) % 3) * RowGapFrames - f % CycleFrames;
        return v >= -45 ? v + 45 : v + 255;
    }

    public override bool CheckCollision(Vector3 p)
    {
        if (!IsView)
            return false;
        float z = WorldZ;
        float centre = Lanes.Centre(road);
        if (z - 1f < p.Z && p.Z < z && centre - objSize.X < p.X && p.X < centre + objSize.X)
        {
            StopOnHit();
            return true;
        }
        return false;
    }
}
