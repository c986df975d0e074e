namespace Korvalind.Game.Tests.Assets;

/// <summary>MPEG audio of an exact length for transfer tests: layer I frames of 32 and 36 bytes with seeded noise after each header.</summary>
static class MpegBytes
{
    public static byte[] Of(int length, int seed = 1)
    {
        if (length % 4 != 0 || length < 4 * 63)
            throw new ArgumentOutOfRangeException(nameof(length), "a multiple of 4, at least 252");
        int words = length / 4;
        int padded = words % 8;            // frames of 9 words
        int plain = (words - 9 * padded) / 8; // frames of 8 words
        var data = new byte[length];
        new Random(seed).NextBytes(data);
        int pos = 0;
        for (int i = 0; i < plain + padded; i++)
        {
            bool padding = i >= plain;
            data[pos] = 0xFF;
            data[pos + 1] = 0xFF;                            // MPEG 1, layer I, no CRC
            data[pos + 2] = (byte)(0x14 | (padding ? 2 : 0)); // 32 kbit/s, 48 kHz
            data[pos + 3] = 0xC0;                            // mono
            pos += padding ? 36 : 32;
        }
        return data;
    }
}

/// <summary>
/// A response body that lets <paramref name="limit"/> bytes through, then cuts the connection: the file
/// middleware's own answer (status, ETag, Last-Modified) arrives, its body stops short.
/// </summary>
sealed class CuttingStream(Stream inner, long limit, Microsoft.AspNetCore.Http.HttpContext context) : Stream
{
    long written;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => written; set => throw new NotSupportedException(); }
    public override void Flush() => inner.Flush();
    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        int pass = (int)Math.Min(buffer.Length, limit - written);
        if (pass > 0)
        {
            await inner.WriteAsync(buffer[..pass], cancellationToken);
            written += pass;
        }
        if (pass == buffer.Length)
            return;
        await inner.FlushAsync(cancellationToken);
        // Let the bytes reach the client before the connection is cut.
        await Task.Delay(300, CancellationToken.None);
        context.Abort();
        throw new OperationCanceledException("cut by the test");
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();
}
