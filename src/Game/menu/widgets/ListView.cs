using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

/// <summary>
/// A recycling scroll list on the content of a scroll view (the content's parent carries the <see cref="ScrollRect"/>
/// and is the viewport). Every item's centre is laid out up front; cells, instances of the templates in
/// <see cref="prefabs"/>, are bound only to the items inside a window around the visible area and reused as the
/// list scrolls. Positions are local positions of centres, y up: the content and the viewport have their pivot at
/// their centre. A cell that is not bound is hidden; pools only grow.
/// </summary>
public partial class ListView : Behaviour
{
    public Action? OnDataFillCompleted;
    public ObjectTemplate[] prefabs = [];
    public float space;
    public bool isManualFill;
    public bool left2Right = true;
    public float bufferFactor = 0.2f;
    public int constrain = 1;
    public ScrollRect? scrollRect;
    public RectTransform? scrollRectTransform;
    public RectTransform? rectTransform;
    public Vector2[] cellSizes = [];
    public List<ListViewCell>[] buffersArray = [];
    public readonly SortedDictionary<int, CellInfo> cellInfoMapper = new();
    public Vector2 viewPortSize;
    public float visualDIA;
    public bool isInited;
    ListViewAdapter? adapter;
    bool laidOut;
    bool[] templateWithoutCellLogged = [];

    public ListViewAdapter? Adapter
    {
        get => adapter;
        set
        {
            adapter = value;
            if (value == null || !GameObject.ActiveInHierarchy || !isManualFill)
                return;
            value.listview = this;
            value.Initialize();
            Initialize(null);
        }
    }

    public int CellsCount => adapter?.GetCount() ?? 0;

    protected override void OnEnable()
    {
        if (adapter == null || isManualFill || isInited)
            return;
        adapter.Initialize();
        Initialize(null);
        isInited = true;
    }

    /// <summary>Lays the list out from its start and binds what is in view; completion goes to <see cref="OnDataFillCompleted"/>.</summary>
    public void Initialize(Action? onComplete)
    {
        if (adapter == null || !CheckConfigAndData())
            return;
        rectTransform = (RectTransform)Transform;
        scrollRectTransform = Transform.Parent as RectTransform;
        scrollRect = scrollRectTransform?.GameObject.GetComponent<ScrollRect>();
        if (scrollRectTransform == null || scrollRect == null)
        {
            Log.Error($"ListView:{GameObject.Name} has no scroll view on its parent");
            return;
        }
        viewPortSize = scrollRectTransform.Size;
        MeasureTemplates();
        visualDIA = scrollRect.Horizontal ? (bufferFactor + 0.5f) * viewPortSize.X
            : scrollRect.Vertical ? (bufferFactor + 0.5f) * viewPortSize.Y : 0f;
        if (buffersArray.Length != prefabs.Length)
        {
            buffersArray = new List<ListViewCell>[prefabs.Length];
            for (int k = 0; k < prefabs.Length; k++)
                buffersArray[k] = new List<ListViewCell>();
            templateWithoutCellLogged = new bool[prefabs.Length];
        }
        cellInfoMapper.Clear();
        CalculateSizeAndCellPos(0f);
        laidOut = true;
        scrollRect.OnValueChanged.RemoveListener(FillData);
        scrollRect.OnValueChanged.AddListener(FillData);
        FillData(Vector2.Zero);
        OnDataFillCompleted?.Invoke();
    }

    /// <summary>Lays the items out again and rebinds, keeping the scroll offset and the titles' states. Nothing before the list is set up.</summary>
    public void RefreshData()
    {
        if (!laidOut)
            return;
        ForceRecycleAllBuffers();
        CalculateSizeAndCellPos(BeyondDistance());
        FillData(Vector2.Zero);
    }

    /// <summary>As <see cref="RefreshData"/>, but every item's state is forgotten first. Nothing before the list is set up.</summary>
    public void ReFillData()
    {
        if (!laidOut)
            return;
        cellInfoMapper.Clear();
        ForceRecycleAllBuffers();
        CalculateSizeAndCellPos(BeyondDistance());
        FillData(Vector2.Zero);
        OnDataFillCompleted?.Invoke();
    }

    /// <summary>Moves the content so that an item comes to the start of the viewport (not clamped: the scroll view springs back).</summary>
    public virtual void GotoIndex(int index, float duration)
    {
        if (!laidOut || rectTransform == null || scrollRect == null || scrollRectTransform == null)
            return;
        if (constrain > 1)
            index /= constrain;
        if (index > CellsCount)
            return;
        bool vertical = scrollRect.Vertical;
        if (!vertical && !scrollRect.Horizontal)
            return;
        float t = 0;
        for (int i = 0; i < index; i++)
            t += vertical ? CellSizeDeltaInIndex(i).Y : CellSizeDeltaInIndex(i).X;
        float length = vertical ? rectTransform.Size.Y : rectTransform.Size.X;
        float view = vertical ? scrollRectTransform.Size.Y : scrollRectTransform.Size.X;
        float target = vertical || !left2Right ? t - (length - view) / 2f : (length - view) / 2f - t;
        scrollRect.StopMovement();
        TweenRunner.Current.Complete(Transform);
        if (duration <= 0f)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = vertical ? p with { Y = target } : p with { X = target };
        }
        else if (vertical)
        {
            Transform.TweenLocalMoveY(target, duration);
        }
        else
        {
            Transform.TweenLocalMoveX(target, duration);
        }
    }

    public void StopScrollAction()
    {
        if (scrollRect != null)
            scrollRect.Inertia = false;
        TweenRunner.Current.Complete(Transform);
    }

    public void OpenScrollAction()
    {
        if (scrollRect != null)
            scrollRect.Inertia = true;
        TweenRunner.Current.Complete(Transform);
    }

    /// <summary>The scroll view's change listener: recycles cells that left the window and binds items that entered it.</summary>
    public void FillData(Vector2 position)
    {
        if (!laidOut || adapter == null || scrollRect == null || GameObject.IsDestroyed)
            return;
        bool vertical = scrollRect.Vertical, horizontal = scrollRect.Horizontal;
        if (!vertical && !horizontal)
            return;
        RecycleBuffers();
        float p = horizontal ? Transform.LocalPosition.X : Transform.LocalPosition.Y;
        // The records are keyed 0 … count − 1 after every layout; looked up by index, as enumerating the
        // sorted map would allocate on every scroll change.
        int records = cellInfoMapper.Count;
        for (int i = 0; i < records; i++)
        {
            if (!cellInfoMapper.TryGetValue(i, out var info) || !info.CanShow() || info.IsShowing())
                continue;
            float along = horizontal ? info.localPos.X : info.localPos.Y;
            if (MathF.Abs(p + along) > visualDIA)
                continue;
            var cell = GetUsableBuffer(info.index);
            if (cell == null)
                continue;
            cell.SetCellInfo(info, this);
            adapter.FillItemData(cell, info.index);
        }
    }

    bool CheckConfigAndData()
    {
        if (constrain < 2 || !AnyTitleCell())
            return true;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "ListView:{0},this.constrain > 1 && have title cell", GameObject.Name));
        return false;
    }

    bool AnyTitleCell()
    {
        int count = CellsCount;
        for (int r = 0; r < count; r += Math.Max(1, constrain))
            if (adapter!.IsTitleCell(r))
                return true;
        return false;
    }

    /// <summary>Each template's rectangle, read from a first instance that is then given back or, without a cell, destroyed.</summary>
    void MeasureTemplates()
    {
        if (cellSizes.Length == prefabs.Length)
            return;
        cellSizes = new Vector2[prefabs.Length];
        for (int k = 0; k < prefabs.Length; k++)
        {
            var probe = prefabs[k].Instantiate(Transform);
            cellSizes[k] = probe.Transform is RectTransform rt ? rt.Size : Vector2.Zero;
            probe.SetActive(false);
            GameObject.Destroy(probe);
        }
    }
}
