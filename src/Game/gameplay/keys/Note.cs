using System.Numerics;

namespace Yim.Korvalind;

/// <summary>A note to cut. Its hit window lies between 1 and 6 units ahead of the player, within 1.1 sideways.</summary>
public sealed class Note : Key
{
    public static readonly Vector2 objSize = new(1.1f, 1f);
    const float HitDepth = 6f;

    bool _isVibrated;
    int _sec;

    public Note(GameController controller, Vector3 localPosition) : base(controller, localPosition)
    {
    }

    /// <summary>Section index whose colours the box shows.</summary>
    public int Section => _sec;

    /// <summary>The box's colour group for its section: 0 for sections 0 and 5 on, 1 for sections 1 and 2, 2 for 3 and 4.</summary>
    public int ColourGroup => ColourGroupOf(_sec);

    public static int ColourGroupOf(int section) => section switch
    {
        1 or 2 => 1,
        3 or 4 => 2,
        _ => 0,
    };

    protected override void OnShown(in KeyShowData data) => _sec = data.Section;

    public void ChangeMaterial(int section)
    {
        if (!IsView)
            return;
        _sec = section;
        Views.NoteMaterialChanged(this);
    }

    public override bool CheckCollision(Vector3 playerPos)
    {
        if (!IsView || IsCrashed)
            return false;
        var pos = WorldPosition;
        IsMissed = pos.Z < playerPos.Z;
        return playerPos.Z + objSize.Y < pos.Z && pos.Z < playerPos.Z + HitDepth
            && playerPos.X - objSize.X < pos.X && pos.X < playerPos.X + objSize.X;
    }

    /// <summary>Cuts the note (once): the views open the box and return the model.</summary>
    public new void Crash()
    {
        if (IsCrashed)
            return;
        IsCrashed = true;
        ForgetView();
        Views.NoteCut(this);
    }

    /// <summary>The light vibration once a cut note's carrier passes the player.</summary>
    public void CheckPassing(Vector3 playerPos)
    {
        if (!IsCrashed || _isVibrated || WorldZ > playerPos.Z)
            return;
        _isVibrated = true;
        Views.Vibrate(2);
    }
}
