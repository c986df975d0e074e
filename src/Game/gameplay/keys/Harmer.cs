using System.Numerics;

namespace Yim.Korvalind;

/// <summary>A swinging hammer on one side: road 0 leaves only the left lane free, road 1 only the right.</summary>
public sealed class Harmer : PhasedObstacle
{
    public const int SwingFrames = 120;
    public const string SwingState = "zhangai_03_dh_01";
    public static readonly Vector2 objSize = new(0.3f, 0f);

    public int Road;

    public Harmer(GameController controller, Vector3 localPosition, int road) : base(controller, localPosition) => Road = road;

    /// <summary>Frame of the swing clip to play from, for the view; set by each start of the swing.</summary>
    public int SwingStartFrame { get; private set; }

    protected override void OnShown(in KeyShowData data) => DoAnimation();

    protected override void StartInPhase(float curTime)
    {
        if (Road == 2)
            Road = controller.Random.Range(0, 2);
        SwingStartFrame = StartFrame(LocalPosition.Z, curTime, Road);
    }

    /// <summary>
    /// Frame of the 120-frame swing to start from so that the hammer's pose follows the song clock; the two
    /// sides are half a cycle apart.
    /// </summary>
    public static int StartFrame(float localZ, float curTime, int road)
    {
        int f = ObstaclePhase.FramesToOrigin(localZ, curTime);
        int m = f % SwingFrames;
        int b = (road == 0 ? 90 : 30) - m;
        if (b <= -1)
            b += SwingFrames;
        return b;
    }

    public override bool CheckCollision(Vector3 p)
    {
        if (!IsView)
            return false;
        float z = WorldZ;
        bool sideways = Road == 0 ? p.X > -objSize.X : p.X < objSize.X;
        if (p.Z - 1f < z && z < p.Z + 1f && sideways)
        {
            StopOnHit();
            return true;
        }
        return false;
    }
}
