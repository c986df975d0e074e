namespace Yim.Korvalind.Utils;

/// <summary>
/// A 32-bit string hash that is the same in every run (FNV-1a over the UTF-16 code units). The runtime's
/// own string hash changes per process, so it cannot name files that must be found again after a restart.
/// </summary>
public static class StableHash
{
    public static int Of(string text)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in text)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }
}
