/*
 * Decodes a PNG screenshot into plain bytes so that window tests can measure what was drawn. Read
 * walks the file's chunks, takes size and channels from IHDR, joins the IDAT data, inflates it and
 * passes the result to Unfilter, which turns the stored differences back into colour values. The
 * measuring methods then work on Pixels and leave alpha out. Forms of PNG outside the supported
 * ones end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace ShopStack.App.Tests.Window;

/// <summary>
/// Just enough of a PNG decoder to look at our own screenshots: 8-bit RGB or RGBA, not interlaced,
/// all five row filters.
/// </summary>
internal sealed class PngPicture
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }

    /// <summary>Row after row, <see cref="Channels"/> bytes a pixel, filters undone.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Expects 0 &lt;= x &lt; Width and 0 &lt;= y &lt; Height. In a picture 540 wide with 3
    /// channels, (2, 1) starts at byte (540 + 2) * 3 = 1626.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * Channels;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
    }

    public static PngPicture Read(string path)
    {
        var file = File.ReadAllBytes(path);
        // The length is tested first because slicing eight bytes from a shorter file would throw a
        // different exception.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum. One zlib
        // stream may be split over several IDAT chunks, so their data is collected in file order
        // and inflated after the loop.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of IHDR is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method. Unfilter relies on one byte per channel and on rows in plain
                // order.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"{path}: only 8-bit, non-interlaced pictures are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{path}: colour type {data[9]} is not RGB or RGBA") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // The length counts the data alone; the 12 covers length, type and checksum. An IHDR
            // of 13 bytes moves the position from 8 to 33.
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException($"{path} has no IHDR");
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPicture(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        // Each row has one filter byte before its data. A 4 by 2 RGB picture has a stride of 12
        // and needs 2 * 13 = 26 bytes; extra bytes are ignored.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("picture data is shorter than its size says");
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // a is the same channel of the pixel to the left, b of the one above and c of the
                // one above left, with 0 beyond the edge. They come from the restored pixels, not
                // from raw, so rows must run downwards and bytes from left to right.
                int a = x >= bpp ? pixels[row + x - bpp] : 0;
                int b = y > 0 ? pixels[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[row - stride + x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row {y} has unknown filter {filter}"),
                };
                // The cast keeps the low eight bits, as PNG filters count modulo 256: 200 + 100 =
                // 300 becomes 44.
                pixels[row + x] = (byte)(raw[source + x] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 100, b = 120
    /// and c = 110 the estimate is 110, the distances are 10, 10 and 0, and c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Standard deviation of brightness over all pixels (0 for a flat picture).</summary>
    public double BrightnessDeviation()
    {
        double sum = 0, sumSquares = 0;
        var n = Width * Height;
        for (var i = 0; i < n; i++)
        {
            var p = i * Channels;
            // The weights add up to 1, so brightness stays between 0 and 255.
            var luma = 0.299 * Pixels[p] + 0.587 * Pixels[p + 1] + 0.114 * Pixels[p + 2];
            sum += luma;
            sumSquares += luma * luma;
        }
        var mean = sum / n;
        // The variance is the mean of the squares minus the square of the mean. Rounding can push
        // it just below zero for a flat picture, and the root would then be NaN. Half black and
        // half white gives 32512.5 - 16256.25, whose root is 127.5.
        return Math.Sqrt(Math.Max(0, sumSquares / n - mean * mean));
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Width * Height; i++)
        {
            var p = i * Channels;
            // Packs the three bytes into one number so that equal colours meet in the set: (1, 2,
            // 3) becomes 65536 + 512 + 3 = 66051.
            seen.Add(Pixels[p] << 16 | Pixels[p + 1] << 8 | Pixels[p + 2]);
        }
        return seen.Count;
    }
}
