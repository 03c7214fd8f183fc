/*
 * Decodes a PNG file into a flat byte array whose pixels can be read by x and y. Read walks the
 * file's chunks, takes the size and colour type from the header, gathers the compressed data and
 * inflates it. Unfilter then rebuilds the real bytes row by row, with Paeth as one of its
 * predictors. Other bit depths and colour types are refused with an InvalidDataException.
 */
using System.IO.Compression;

namespace Wildreach.Tests.Support;

/// <summary>Reads the 8-bit RGB/RGBA PNGs the game writes, so window tests can look at pixels.</summary>
public sealed class PngImage
{
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Rows run from the top, and alpha is skipped. With Width 10 and 4 channels, (3, 2) starts at
    /// byte (2 * 10 + 3) * 4 = 92. Keep x below Width, as x = Width lands on the next row's first
    /// pixel.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        int pos = 8, width = 0, height = 0, channels = 0;
        // The compressed stream may be split over several IDAT chunks, so they are joined in file
        // order before inflating.
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                width = BigEndian(data, pos + 8);
                height = BigEndian(data, pos + 12);
                if (data[pos + 16] != 8) throw new InvalidDataException("only 8-bit PNGs are read");
                channels = data[pos + 17] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA PNGs are read") };
            }
            else if (type == "IDAT") idat.Write(data, pos + 8, len);
            // Length, type and checksum take 4 bytes each around the data, so a 13-byte IHDR moves
            // pos on by 25. The checksum is not compared.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static int BigEndian(byte[] d, int i) => (d[i] << 24) | (d[i + 1] << 16) | (d[i + 2] << 8) | d[i + 3];

    /// <summary>
    /// Each raw row is one filter byte followed by stride data bytes, hence the steps of stride +
    /// 1.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int w, int h, int bpp)
    {
        int stride = w * bpp;
        var output = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours come from the output, not the raw
                // data, so rows and bytes must be rebuilt in order. Neighbours outside the image
                // count as 0.
                int a = x >= bpp ? output[dst + x - bpp] : 0;
                int b = y > 0 ? output[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[dst - stride + x - bpp] : 0;
                int v = raw[src + x];
                // The cast keeps the low 8 bits, as the filters need: 200 + 100 gives 44.
                output[dst + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
