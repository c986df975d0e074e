using System.Numerics;

/// <summary>The layout and state of one item of a <see cref="ListView"/>: where its centre lies in the content and the cell bound to it.</summary>
public sealed class CellInfo
{
    public int index;
    public Vector3 localPos;
    public bool isTitle;
    public bool isExpand;
    public ListViewCell? linkedListviewCell;

    public CellInfo(int index, Vector3 localPos)
    {
        this.index = index;
        this.localPos = localPos;
    }

    public CellInfo(bool isTitle, bool isExpand)
    {
        this.isTitle = isTitle;
        this.isExpand = isExpand;
    }

    public bool IsTitle
    {
        get => isTitle;
        set => isTitle = value;
    }

    public bool IsExpand
    {
        get => isExpand;
        set => isExpand = value;
    }

    public void SetLocalPos(Vector3 pos) => localPos = pos;

    /// <summary>A cell is bound to the item and in use.</summary>
    public bool IsShowing() => linkedListviewCell != null && linkedListviewCell.IsUsing;

    /// <summary>The item takes room in the list: a title, or an item whose title is expanded.</summary>
    public bool CanShow() => isTitle || isExpand;
}
