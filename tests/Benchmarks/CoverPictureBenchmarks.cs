using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Imaging;

namespace Korvalind.Benchmarks;

/// <summary>
/// What a cover costs on the main thread when it arrives (decode the 500-pixel PNG, scale it to the
/// list size) and when it comes back from the disc cache (decode the stored 100-pixel PNG); and the
/// worker thread's encoding of the stored picture.
/// </summary>
[MemoryDiagnoser]
public class CoverPictureBenchmarks
{
    byte[] download = [];
    byte[] stored = [];
    RgbaImage scaled = null!;

    [GlobalSetup]
    public void Setup()
    {
        download = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "remote", "cover", "cover_101.png"));
        scaled = ImageScaler.Bilinear(PngDecoder.TryDecode(download, out _)!, 100, 100);
        stored = scaled.EncodePng();
    }

    [Benchmark]
    public RgbaImage ArrivedCoverTo100() => ImageScaler.Bilinear(PngDecoder.TryDecode(download, out _)!, 100, 100);

    [Benchmark]
    public RgbaImage? StoredCoverFromDisc() => PngDecoder.TryDecode(stored, out _);

    [Benchmark]
    public byte[] EncodeForDisc() => scaled.EncodePng();
}
