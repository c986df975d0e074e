/*
 * Predicts a byte from its left, upper and upper-left neighbours, preferring them in that order on
 * ties.
 */
namespace Korvalind.Engine.Imaging;

/// <summary>The PNG row filters' shared predictor.</summary>
static class PngFilters
{
    public static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
