using Korvalind.Engine.Core;

/// <summary>The source of a <see cref="ListView"/>'s items: how many, which cell kind each takes, and how a bound cell shows one.</summary>
public abstract class ListViewAdapter : Behaviour
{
    /// <summary>The list served; set when code assigns the adapter to a list.</summary>
    public ListView? listview;

    /// <summary>Called once before the list first lays out.</summary>
    public virtual void Initialize() { }

    public abstract int GetCount();

    /// <summary>Shows item <paramref name="cellindex"/> in the cell that was just bound to it.</summary>
    public abstract void FillItemData(ListViewCell item, int cellindex);

    /// <summary>The cell kind (index of the list's template) of an item.</summary>
    public abstract int GetCellPrefabIndex(int index);

    public virtual int GetCellPrefabIndex(object data) => 0;

    public virtual bool IsTitleCell(int index) => false;

    public virtual bool IsTitleExpandInDefault(int index) => true;
}
