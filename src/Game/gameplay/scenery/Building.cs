using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Rendering3D;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>
/// The endless strip of scenery blocks beside the track: three blocks 120 units long that scroll toward
/// the camera while <see cref="IsMoving"/>, each recycled through its pool once it has passed behind the
/// camera. The block style changes when the song reaches its second and fourth sections, and the track's
/// glow takes each section's colour.
/// </summary>
public sealed class Building : Behaviour
{
    public bool IsMoving { get; set; }

    public readonly List<GameObject> MovingBuildings = new();
    // The kind of each moving block, by the same index: a block goes back to the pool it came from even
    // after the style changed (kept beside the list, not as a component, so recycling adds nothing).
    readonly List<GameObjType> movingKinds = new();
    public float[] buildLengths = { 120f, 120f, 120f };
    public float speed = 30f;
    public float totalLenght;
    public GameObjType gameobjType = GameObjType.Building1;
    public GameObject[] TrackGameObject = Array.Empty<GameObject>();

    readonly Action<ChangeSectionEvent> onChangeSection;
    readonly Action<ChangeSectionExEvent> onChangeSectionEx;

    public Building()
    {
        onChangeSection = OnChangeSection;
        onChangeSectionEx = OnChangeSectionEx;
    }

    float BlockLength => buildLengths.Length > 0 ? buildLengths[0] : 120f;

    /// <summary>
    /// The three first blocks, placed as soon as the strip is first active: the scene is drawn in the frame it is
    /// made, before any start of its components, and that first picture shows the city already.
    /// </summary>
    protected override void Awake()
    {
        var position = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            if (PlaceBlock(position) is { } block)
                AddMoving(block);
            position.Z += BlockLength;
            totalLenght += BlockLength;
        }
        this.Subscribe(onChangeSection);
        this.Subscribe(onChangeSectionEx);
    }

    protected override void Update()
    {
        if (!IsMoving)
            return;
        float step = GameObject.World.Time.DeltaTime * speed;
        // Every block moves by the same step, then the ones that passed behind the camera are recycled.
        for (int i = 0; i < MovingBuildings.Count; i++)
        {
            var t = MovingBuildings[i].Transform;
            var p = t.Position;
            t.Position = new Vector3(p.X, p.Y, p.Z - step);
        }
        for (int i = MovingBuildings.Count - 1; i >= 0; i--)
        {
            var block = MovingBuildings[i];
            if (block.Transform.Position.Z >= -BlockLength)
                continue;
            var kind = movingKinds[i];
            MovingBuildings.RemoveAt(i);
            movingKinds.RemoveAt(i);
            if (!GameObjManager.IsNull())
                GameObjManager.Instance.PushGameObject(block, kind);
            if (PlaceBlock(new Vector3(0, 0, totalLenght - BlockLength)) is { } fresh)
                AddMoving(fresh);
        }
    }

    void AddMoving(GameObject block)
    {
        MovingBuildings.Add(block);
        movingKinds.Add(gameobjType);
    }

    GameObject? PlaceBlock(Vector3 position)
    {
        if (GameObjManager.IsNull())
            return null;
        var block = GameObjManager.Instance.PopGameObject(gameobjType);
        if (block == null)
            return null;
        block.Transform.SetParent(Transform, worldPositionStays: false);
        block.Transform.Position = position;
        block.SetActive(true);
        return block;
    }

    void OnChangeSection(ChangeSectionEvent e)
    {
        if (e.section == 1)
            gameobjType = GameObjType.Building2;
        else if (e.section == 3)
            gameobjType = GameObjType.Building3;
    }

    void OnChangeSectionEx(ChangeSectionExEvent e)
    {
        var colour = SectionGlow.For(e.section);
        foreach (var track in TrackGameObject)
            if (track != null && track.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material.SetColor(Material.EmissionColorName, colour);
    }
}
