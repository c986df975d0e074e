using System.Buffers.Binary;
using System.Text;

namespace Yim.Korvalind;

/// <summary>
/// A binary reader for charts: 32-bit integers are big-endian. Only <see cref="ReadInt32"/> replaces the
/// general reader's operation; the other big-endian reads hide theirs, so code that sees a plain
/// <see cref="BinaryReader"/> gets big-endian 32-bit integers and little-endian 16-bit, 64-bit and unsigned ones.
/// </summary>
public class BinaryReader2 : BinaryReader
{
    public BinaryReader2(Stream input) : base(input, Encoding.UTF8, leaveOpen: false)
    {
    }

    public BinaryReader2(Stream input, bool leaveOpen) : base(input, Encoding.UTF8, leaveOpen)
    {
    }

    public override int ReadInt32()
    {
        Span<byte> bytes = stackalloc byte[4];
        ReadExactly(bytes);
        return BinaryPrimitives.ReadInt32BigEndian(bytes);
    }

    public new short ReadInt16()
    {
        Span<byte> bytes = stackalloc byte[2];
        ReadExactly(bytes);
        return BinaryPrimitives.ReadInt16BigEndian(bytes);
    }

    public new long ReadInt64()
    {
        Span<byte> bytes = stackalloc byte[8];
        ReadExactly(bytes);
        return BinaryPrimitives.ReadInt64BigEndian(bytes);
    }

    public new uint ReadUInt32()
    {
        Span<byte> bytes = stackalloc byte[4];
        ReadExactly(bytes);
        return BinaryPrimitives.ReadUInt32BigEndian(bytes);
    }
}
