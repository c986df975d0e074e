namespace Yim.Korvalind;

/// <summary>
/// The song list's items: one per row of the main song list, in table order. Templates 0 to 3 take turns
/// over the main line's first 2N items (N free rows; template 0 carries the chapter title), template 4
/// serves every later item.
/// </summary>
public sealed class MainSongListAdapter : ListViewAdapter
{
    public const int TemplateCount = 5;

    static IConfigService Config => MainContainer.Container.Resolve<IConfigService>();

    public override int GetCount() => Config.MainSongList.Count;

    public override int GetCellPrefabIndex(int index) => TemplateFor(index, Config.MainSongListMaxLevel);

    public static int TemplateFor(int index, int mainLineLevels) => index < 2 * mainLineLevels ? index % 4 : 4;

    /// <summary>Each item's data (its boxed index), made once: binding a row as the list scrolls allocates nothing.</summary>
    object[]?[] itemData = [];

    public override void FillItemData(ListViewCell item, int cellindex) => item.FillData(ItemData(cellindex));

    object[] ItemData(int index)
    {
        if (index < 0)
            return [index];
        if (index >= itemData.Length)
            Array.Resize(ref itemData, Math.Max(index + 1, itemData.Length * 2));
        return itemData[index] ??= [index];
    }
}
