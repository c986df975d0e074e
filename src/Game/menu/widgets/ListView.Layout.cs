using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

/// <summary>The list's layout: item states, positions along the scroll axis, the kept offset and the cell pools.</summary>
public partial class ListView
{
    /// <summary>Item states for this layout: titles keep their expansion; items follow the last title above them.</summary>
    void GetCellInfoMapper()
    {
        bool expanded = true;
        int count = CellsCount;
        for (int i = 0; i < count; i++)
        {
            cellInfoMapper.TryGetValue(i, out var info);
            if (adapter!.IsTitleCell(i))
            {
                if (info == null)
                {
                    info = new CellInfo(true, adapter.IsTitleExpandInDefault(i));
                    cellInfoMapper[i] = info;
                }
                info.isTitle = true;
                expanded = info.isExpand;
            }
            else if (info == null)
            {
                info = new CellInfo(false, expanded);
                cellInfoMapper[i] = info;
            }
            else
            {
                info.isExpand = expanded;
                info.isTitle = false;
            }
            info.index = i;
        }
        // Items beyond a shorter list are forgotten, so they are never bound again.
        while (cellInfoMapper.Count > count)
            cellInfoMapper.Remove(cellInfoMapper.Keys.Last());
    }

    /// <summary>Lays every item out along the scroll axis, the content's start edge <paramref name="beyondDistance"/> beyond the viewport's; the content's new length.</summary>
    float CalculateSizeAndCellPos(float beyondDistance)
    {
        GetCellInfoMapper();
        if (scrollRect!.Vertical)
            return CalculateSizeAndCellPosVertical(beyondDistance);
        if (scrollRect.Horizontal)
            return CalculateSizeAndCellPosHorizontal(beyondDistance);
        return 0f;
    }

    float CalculateSizeAndCellPosVertical(float d)
    {
        int count = CellsCount;
        int step = Math.Max(1, constrain);
        float sum = 0;
        for (int r = 0; r < count; r += step)
            if (cellInfoMapper[r].CanShow())
                sum += CellSizeDeltaInIndex(r).Y + space;
        float length = MathF.Max(viewPortSize.Y, sum);
        rectTransform!.SetSizeWithCurrentAnchors(1, length);
        float total = 0;
        for (int r = 0; r < count; r += step)
        {
            var size = CellSizeDeltaInIndex(r);
            if (step == 1)
            {
                var info = cellInfoMapper[r];
                if (!info.CanShow())
                    continue;
                info.SetLocalPos(new Vector3(0, length / 2f - total - size.Y / 2f, 0));
                total += size.Y + space;
                continue;
            }
            float x = size.X / 2f - viewPortSize.X / 2f;
            for (int i = 0; i < step && r + i < count; i++)
            {
                var info = cellInfoMapper[r + i];
                if (!info.CanShow())
                    continue;
                info.SetLocalPos(new Vector3(x, length / 2f - total - size.Y / 2f, 0));
                x += size.X + space;
            }
            total += size.Y + space;
        }
        float view = scrollRectTransform!.Size.Y;
        Transform.LocalPosition = new Vector3(0, d - (length - view) / 2f, 0);
        return length;
    }

    float CalculateSizeAndCellPosHorizontal(float d)
    {
        int count = CellsCount;
        float sum = 0;
        for (int i = 0; i < count; i++)
            if (cellInfoMapper[i].CanShow())
                sum += CellSizeDeltaInIndex(i).X + space;
        float length = MathF.Max(viewPortSize.X, sum);
        rectTransform!.SetSizeWithCurrentAnchors(0, length);
        float total = 0;
        for (int i = 0; i < count; i++)
        {
            var info = cellInfoMapper[i];
            if (!info.CanShow())
                continue;
            float w = CellSizeDeltaInIndex(i).X;
            float e = length / 2f - total - w / 2f;
            info.SetLocalPos(new Vector3(left2Right ? -e : e, 0, 0));
            total += w + space;
        }
        float view = scrollRectTransform!.Size.X;
        float x = left2Right ? (length - view) / 2f - d : d - (length - view) / 2f;
        Transform.LocalPosition = new Vector3(x, 0, 0);
        return length;
    }

    /// <summary>How far the content's start edge lies beyond the viewport's start edge, before a new layout.</summary>
    float BeyondDistance()
    {
        var content = rectTransform!.Size;
        var view = scrollRectTransform!.Size;
        var p = Transform.LocalPosition;
        if (scrollRect!.Vertical)
            return content.Y > view.Y ? p.Y + (content.Y - view.Y) / 2f : 0f;
        if (scrollRect.Horizontal)
        {
            if (content.X <= view.X)
                return 0f;
            return left2Right ? (content.X - view.X) / 2f - p.X : p.X + (content.X - view.X) / 2f;
        }
        return 0f;
    }

    /// <summary>The size of the template an item takes.</summary>
    Vector2 CellSizeDeltaInIndex(int index)
    {
        int k = adapter!.GetCellPrefabIndex(index);
        return k >= 0 && k < cellSizes.Length ? cellSizes[k] : Vector2.Zero;
    }

    /// <summary>Unbinds (and hides) every cell in use whose item has left the binding window.</summary>
    void RecycleBuffers()
    {
        float p = scrollRect!.Horizontal ? Transform.LocalPosition.X : Transform.LocalPosition.Y;
        foreach (var pool in buffersArray)
        {
            foreach (var cell in pool)
            {
                if (!cell.IsUsing || cell.cellInfo == null)
                    continue;
                float along = scrollRect.Horizontal ? cell.cellInfo.localPos.X : cell.cellInfo.localPos.Y;
                if (MathF.Abs(p + along) > visualDIA)
                    cell.Recycle();
            }
        }
    }

    void ForceRecycleAllBuffers()
    {
        foreach (var pool in buffersArray)
            foreach (var cell in pool)
                if (cell.IsUsing)
                    cell.Recycle();
    }

    /// <summary>A free cell of the item's kind, made from its template when the pool has none; null for a template without a cell.</summary>
    ListViewCell? GetUsableBuffer(int index)
    {
        int k = adapter!.GetCellPrefabIndex(index);
        if (k < 0 || k >= prefabs.Length)
            return null;
        foreach (var free in buffersArray[k])
            if (!free.IsUsing)
                return free;
        var instance = prefabs[k].Instantiate(Transform);
        var cell = instance.GetComponent<ListViewCell>();
        if (cell == null)
        {
            // An instance without a cell could never be reused: it goes at once instead of piling up.
            if (!templateWithoutCellLogged[k])
            {
                templateWithoutCellLogged[k] = true;
                Log.Error(string.Format(CultureInfo.InvariantCulture, "ListView:{0}, template {1} ({2}) has no ListViewCell", GameObject.Name, k, prefabs[k].Name));
            }
            instance.SetActive(false);
            GameObject.Destroy(instance);
            return null;
        }
        instance.Transform.LocalScale = Vector3.One;
        buffersArray[k].Add(cell);
        return cell;
    }
}
