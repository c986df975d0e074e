using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI;

/// <summary>
/// A cell of a <see cref="ListView"/>: a template's instance bound to one item at a time. A cell that is not
/// bound is hidden, so a recycled cell never shows a stale item with live buttons.
/// </summary>
public abstract class ListViewCell : Behaviour
{
    public CellInfo? cellInfo;
    protected bool isUsing;
    public Button? titleBtn;
    public bool isTitleCell;
    public bool isExpand;
    public ListView? listView;
    public System.Numerics.Vector2 cellSize;

    /// <summary>Shows what the adapter passes (this game's adapters pass the item index as one boxed int).</summary>
    public abstract void FillData(object[] data);

    public CellInfo? CellInfo
    {
        get => cellInfo;
        set => cellInfo = value;
    }

    public bool IsUsing => isUsing;

    public bool IsTitleCell
    {
        get => isTitleCell;
        set
        {
            isTitleCell = value;
            if (value)
                titleBtn = FindTitleButton();
        }
    }

    public bool IsExpand
    {
        get => isExpand;
        set => isExpand = value;
    }

    /// <summary>Binds the cell to an item: shown, placed at the item's position and named by its index.</summary>
    public void SetCellInfo(CellInfo info, ListView listView)
    {
        info.linkedListviewCell = this;
        this.listView = listView;
        cellInfo = info;
        isUsing = true;
        Transform.LocalPosition = info.localPos;
        GameObject.Name = info.index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!GameObject.ActiveSelf)
            GameObject.SetActive(true);
        if (!info.isTitle)
            return;
        titleBtn = FindTitleButton();
        if (titleBtn == null)
            return;
        titleBtn.OnClick.RemoveAllListeners();
        titleBtn.OnClick.AddListener(OnTitleBtnClick);
    }

    /// <summary>Unbinds the cell and hides it until it is bound again.</summary>
    public void Recycle()
    {
        if (cellInfo != null && cellInfo.linkedListviewCell == this)
            cellInfo.linkedListviewCell = null;
        isUsing = false;
        if (GameObject.ActiveSelf)
            GameObject.SetActive(false);
    }

    public void OnTitleBtnClick()
    {
        if (cellInfo == null)
            return;
        cellInfo.isExpand = !cellInfo.isExpand;
        if (listView != null && !listView.GameObject.IsDestroyed)
            listView.RefreshData();
    }

    Button? FindTitleButton()
    {
        var button = GameObject.GetComponent<Button>();
        if (button == null)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "gameObject [{0}],ListViewCell.isExpanding = true, but do not have a expand button!", GameObject.Name));
        return button;
    }
}
