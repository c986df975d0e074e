using System.Buffers.Binary;
using System.Text;

namespace Yim.Korvalind;

/// <summary>A binary writer for charts: 32-bit integers go out most significant byte first; every other write is the general one.</summary>
public class BinaryWriter2 : BinaryWriter
{
    public BinaryWriter2(Stream output) : base(output, Encoding.UTF8, leaveOpen: false)
    {
    }

    public BinaryWriter2(Stream output, bool leaveOpen) : base(output, Encoding.UTF8, leaveOpen)
    {
    }

    public override void Write(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        OutStream.Write(bytes);
    }
}
