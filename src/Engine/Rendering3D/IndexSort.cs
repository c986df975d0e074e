namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// Sorts index lists in place without allocating (the runtime's span sort boxes a struct comparer and
/// allocates on every call): quicksort with a median of three, insertion sort for short runs.
/// </summary>
static class IndexSort
{
    const int ShortRun = 16;

    public static void Sort<TComparer>(Span<int> items, TComparer comparer) where TComparer : struct, IComparer<int>
    {
        while (items.Length > ShortRun)
        {
            int pivot = Partition(items, comparer);
            // Recurse into the smaller side, loop on the larger: the stack stays logarithmic.
            if (pivot < items.Length - pivot)
            {
                Sort(items[..pivot], comparer);
                items = items[(pivot + 1)..];
            }
            else
            {
                Sort(items[(pivot + 1)..], comparer);
                items = items[..pivot];
            }
        }
        InsertionSort(items, comparer);
    }

    static int Partition<TComparer>(Span<int> items, TComparer comparer) where TComparer : struct, IComparer<int>
    {
        int last = items.Length - 1, middle = last / 2;
        if (comparer.Compare(items[middle], items[0]) < 0) Swap(items, middle, 0);
        if (comparer.Compare(items[last], items[0]) < 0) Swap(items, last, 0);
        if (comparer.Compare(items[last], items[middle]) < 0) Swap(items, last, middle);
        Swap(items, middle, last);
        int pivot = items[last];
        int store = 0;
        for (int i = 0; i < last; i++)
        {
            if (comparer.Compare(items[i], pivot) < 0)
                Swap(items, i, store++);
        }
        Swap(items, store, last);
        return store;
    }

    static void InsertionSort<TComparer>(Span<int> items, TComparer comparer) where TComparer : struct, IComparer<int>
    {
        for (int i = 1; i < items.Length; i++)
        {
            int item = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    static void Swap(Span<int> items, int a, int b) => (items[a], items[b]) = (items[b], items[a]);
}
