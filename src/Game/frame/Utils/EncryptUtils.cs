using System.Security.Cryptography;
using System.Text;

namespace Yim.Korvalind.Utils;

public static class EncryptUtils
{
    public static string MD5Encrypt(string? input) => MD5Encrypt(input, Encoding.UTF8);

    /// <summary>The MD5 digest of the text's bytes as 32 lower-case hex digits; "" for null or empty text.</summary>
    public static string MD5Encrypt(string? input, Encoding encoding)
    {
        if (string.IsNullOrEmpty(input))
            return "";
        var digest = MD5.HashData(encoding.GetBytes(input));
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>
    /// A signed 32-bit hash of the text: the first four bytes of its UTF-8 MD5 digest, little-endian. The
    /// same in every run and on every machine, so it can name files that must be found again.
    /// </summary>
    public static int MD5Hash32(string input) =>
        System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(MD5.HashData(Encoding.UTF8.GetBytes(input)));
}
