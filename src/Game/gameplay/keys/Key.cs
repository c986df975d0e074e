using System.Numerics;

namespace Yim.Korvalind;

/// <summary>What a carrier is shown with: the player's world position (obstacles) and the current section (notes).</summary>
public readonly record struct KeyShowData(Vector3 PlayerPosition, int Section);

/// <summary>
/// A carrier on the track: a chart object at a local position under the track root. It has a view only
/// while it is near the player; once missed or crashed it is never shown again.
/// </summary>
public abstract class Key
{
    protected readonly GameController controller;
    bool isView;

    protected Key(GameController controller, Vector3 localPosition)
    {
        this.controller = controller;
        LocalPosition = localPosition;
    }

    public Vector3 LocalPosition;

    /// <summary>The chart key it was made from (its type, time and road).</summary>
    public KeyModel? Model { get; internal set; }

    public bool IsMissed { get; set; }

    public bool IsCrashed { get; set; }

    public bool IsView => isView;

    /// <summary>World position: the track root stands at x = 0, y = 0 and moves along z.</summary>
    public Vector3 WorldPosition => new(LocalPosition.X, LocalPosition.Y, controller.TrackZ + LocalPosition.Z);

    public float WorldZ => controller.TrackZ + LocalPosition.Z;

    protected IBattleViews Views => controller.Views;

    public virtual void Show(in KeyShowData data)
    {
        if (isView)
            return;
        isView = true;
        OnShown(data);
        Views.KeyShown(this);
    }

    /// <summary>The kind's own steps after the view is taken.</summary>
    protected virtual void OnShown(in KeyShowData data)
    {
    }

    public virtual void ResetAnimation()
    {
    }

    public virtual void Hide()
    {
        if (!isView)
            return;
        isView = false;
        Views.KeyHidden(this);
    }

    /// <summary>Run into without protection: a heavy vibration only; the carrier stays live.</summary>
    public virtual void Crash() => Views.Vibrate(3);

    /// <summary>
    /// Cut by a weapon charge: the kind's own steps, then heavy vibration, crashed, the hit light at
    /// <paramref name="pos"/>. A carrier already crashed is cut only once.
    /// </summary>
    public void BeAttacked(Vector3 pos)
    {
        if (IsCrashed)
            return;
        OnAttacked();
        Views.Vibrate(3);
        IsCrashed = true;
        Views.KeyAttacked(this, pos);
    }

    /// <summary>The kind's own steps when it is cut, before the base reaction.</summary>
    protected virtual void OnAttacked()
    {
    }

    public virtual bool CheckCollision(Vector3 playerPos) => false;

    /// <summary>Frame-time motion of the carrier (a bomb's sweep); called every frame while shown.</summary>
    public virtual void Tick(float deltaTime)
    {
    }

    /// <summary>Gives the view back without the kind's own steps (a cut that returns the model at once).</summary>
    protected void ReleaseView()
    {
        if (!isView)
            return;
        isView = false;
        Views.KeyHidden(this);
    }

    /// <summary>Forgets the view without telling the views: their cut effect returns the model itself.</summary>
    protected void ForgetView() => isView = false;
}
