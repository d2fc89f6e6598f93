using System.Buffers.Binary;
using Ironshift.Platform.Media;

namespace Ironshift.Tests.Media;

public class PictureDecoderTests
{
    [Theory]
    [InlineData(8192, 8192, true)]
    [InlineData(4097, 1, true)]
    [InlineData(1, 4097, true)]
    [InlineData(4096, 4096, false)] // in range: refused only because there are no pixels after the header
    public void A_picture_whose_header_claims_more_than_4096_a_side_is_refused_before_decoding(int width, int height, bool tooBig)
    {
        byte[] png = PngHeaderOnly(width, height);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode(png));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(tooBig, error.Message.Contains($"{width}x{height} is out of range"));
        if (tooBig) Assert.True(allocated < 1 << 20, $"{allocated} bytes allocated for a refused picture");
    }

    /// <summary>The signature, an IHDR chunk for an RGBA picture of that size, and the end chunk: no pixel data.</summary>
    private static byte[] PngHeaderOnly(int width, int height)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // RGBA
        Chunk(bytes, "IHDR", ihdr);
        Chunk(bytes, "IEND", []);
        return bytes.ToArray();
    }

    private static void Chunk(List<byte> bytes, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        bytes.AddRange(length);
        bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(type));
        bytes.AddRange(data);
        bytes.AddRange(new byte[4]); // the CRC is not checked by the decoder
    }
}
