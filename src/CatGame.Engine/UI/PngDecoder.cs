/*
 * Decoding runs in stages: walk the chunks and gather the compressed pixel data, inflate it into
 * one buffer, undo the row filters in that buffer, then spread the samples into RGBA. TryDecode is
 * the way in; Decode drives the stages and reports damage it finds itself through Fail. Unfilter
 * must run before Expand on the same bytes. Interlaced pictures repeat those two steps for each
 * pass, so ExpectedLength must count the passes exactly as Decode does.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;

namespace CatGame.Engine;

/// <summary>
/// Turns PNG files into <see cref="Picture"/>s: 8-bit grey, grey with alpha, RGB, RGBA and palette pictures,
/// interlaced or not. Meant for pictures from outside (downloads), so every length is checked before use and
/// a picture larger than the caller's pixel limit is refused before its pixels are inflated. Thread-safe.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Failure comes in two ways: Decode returns false with its own message, or something below it
    /// throws and the catch turns that into a message. Exception types not listed there reach the
    /// caller.
    /// </summary>
    public static bool TryDecode(byte[] file, string name, int maxPixels, [NotNullWhen(true)] out Picture? picture, out string error)
    {
        picture = null;
        try
        {
            return Decode(file, name, maxPixels, out picture, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or OverflowException or ArgumentException)
        {
            error = $"'{name}' is not a readable PNG picture: {e.Message}";
            return false;
        }
    }

    private static bool Decode(byte[] file, string name, int maxPixels, out Picture? picture, out string error)
    {
        picture = null;
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            error = $"'{name}' is not a PNG picture.";
            return false;
        }
        int width = 0, height = 0, colourType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // Pixel data may be split over several IDAT chunks that form one zlib stream, so their
        // bytes are joined before inflating.
        using var compressed = new MemoryStream();
        int at = 8;
        bool ended = false;
        while (!ended)
        {
            // Each chunk has 12 bytes around its data: length, type and checksum, four each. Only
            // IEND ends the loop, so a file without it fails here.
            if (at + 12 > file.Length) return Fail(name, "the file ends inside a chunk", out error);
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // Subtracting instead of adding keeps a huge length from overflowing. In a 100-byte
            // file with a chunk at 33, at most 100 - 33 - 12 = 55 data bytes are accepted.
            if (length < 0 || length > file.Length - at - 12) return Fail(name, "a chunk is longer than the file", out error);
            ReadOnlySpan<byte> type = file.AsSpan(at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) return Fail(name, "the header is damaged", out error);
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8];
                colourType = data[9];
                interlace = data[12];
                if (width <= 0 || height <= 0) return Fail(name, "the size is not positive", out error);
                // The product is taken as long: 65536 x 65536 would wrap to 0 in an int and pass
                // the limit.
                if ((long)width * height > maxPixels)
                    return Fail(name, $"{width}x{height} pixels is more than the limit of {maxPixels}", out error);
                if (depth != 8 || colourType is not (0 or 2 or 3 or 4 or 6) || data[10] != 0 || data[11] != 0 || interlace > 1)
                    return Fail(name, $"only 8-bit pictures are read (depth {depth}, colour type {colourType})", out error);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                paletteAlpha = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (colourType < 0) return Fail(name, "pixel data comes before the header", out error);
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
        }
        if (colourType < 0) return Fail(name, "there is no header", out error);
        if (colourType == 3 && palette is null) return Fail(name, "the palette is missing", out error);

        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        long expected = ExpectedLength(width, height, channels, interlace);
        byte[] raw = new byte[expected];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            int read = 0;
            // A read may return fewer bytes than asked, so it repeats until the buffer is full.
            while (read < raw.Length)
            {
                int n = inflater.Read(raw, read, raw.Length - read);
                if (n == 0) return Fail(name, "the pixel data is shorter than the picture", out error);
                read += n;
            }
        }

        byte[] rgba = new byte[width * height * 4];
        if (interlace == 0)
        {
            Unfilter(raw, 0, width, height, channels);
            Expand(raw, 0, width, height, channels, colourType, palette, paletteAlpha, rgba, width, 0, 0, 1, 1);
        }
        else
        {
            int offset = 0;
            for (int pass = 0; pass < 7; pass++)
            {
                var (x0, y0, dx, dy) = Adam7[pass];
                // Rounds up the number of columns and rows the pass touches. For x0 = 4 and dx =
                // 8, width 5 gives (5 - 4 + 7) / 8 = 1 and width 4 gives 0.
                int w = (width - x0 + dx - 1) / dx, h = (height - y0 + dy - 1) / dy;
                // An empty pass has no bytes in the data, not even filter bytes, so the offset
                // stays put.
                if (w <= 0 || h <= 0) continue;
                Unfilter(raw, offset, w, h, channels);
                Expand(raw, offset, w, h, channels, colourType, palette, paletteAlpha, rgba, width, x0, y0, dx, dy);
                offset += h * (1 + w * channels);
            }
        }
        picture = new Picture(name, width, height, rgba);
        error = "";
        return true;
    }

    /// <summary>
    /// Start column, start row and steps of the seven interlace passes, in the order their rows are
    /// stored.
    /// </summary>
    private static readonly (int X0, int Y0, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// Counts one filter byte plus the samples for each row. A plain 3x3 RGBA picture needs 3 * (1
    /// + 12) = 39 bytes; an interlaced 1x1 grey one has a single non-empty pass and needs 2.
    /// </summary>
    private static long ExpectedLength(int width, int height, int channels, int interlace)
    {
        if (interlace == 0) return (long)height * (1 + (long)width * channels);
        long total = 0;
        foreach (var (x0, y0, dx, dy) in Adam7)
        {
            long w = (width - x0 + dx - 1) / dx, h = (height - y0 + dy - 1) / dy;
            if (w > 0 && h > 0) total += h * (1 + w * channels);
        }
        return total;
    }

    /// <summary>
    /// Restores the rows in place. Going top to bottom and left to right matters, because each byte
    /// is rebuilt from neighbours that must already be restored. bpp is the distance in bytes to
    /// the same sample one pixel to the left.
    /// </summary>
    private static void Unfilter(byte[] raw, int offset, int width, int height, int bpp)
    {
        int stride = width * bpp;
        for (int y = 0; y < height; y++)
        {
            int row = offset + y * (stride + 1);
            int filter = raw[row];
            if (filter > 4) throw new InvalidDataException($"row {y} has the unknown filter {filter}");
            int line = row + 1, previous = line - (stride + 1);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? raw[line + i - bpp] : 0;
                int b = y > 0 ? raw[previous + i] : 0;
                int c = y > 0 && i >= bpp ? raw[previous + i - bpp] : 0;
                int add = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100
                // gives 44.
                raw[line + i] = (byte)(raw[line + i] + add);
            }
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20 and c
    /// = 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static void Expand(byte[] raw, int offset, int width, int height, int channels, int colourType,
        byte[]? palette, byte[]? paletteAlpha, byte[] rgba, int fullWidth, int x0, int y0, int dx, int dy)
    {
        int stride = width * channels;
        for (int y = 0; y < height; y++)
        {
            int line = offset + y * (stride + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int s = line + x * channels;
                // Maps a pass pixel to its place in the full picture. At full width 8 with start
                // (1, 0) and steps of 2, pixel (1, 1) lands in column 3, row 2: (2 * 8 + 3) * 4 =
                // 76.
                int d = (((y0 + y * dy) * fullWidth) + x0 + x * dx) * 4;
                byte r, g, b, a = 255;
                switch (colourType)
                {
                    case 0: r = g = b = raw[s]; break;
                    case 4: r = g = b = raw[s]; a = raw[s + 1]; break;
                    case 2: r = raw[s]; g = raw[s + 1]; b = raw[s + 2]; break;
                    case 6: r = raw[s]; g = raw[s + 1]; b = raw[s + 2]; a = raw[s + 3]; break;
                    default:
                        int index = raw[s];
                        // A 6-byte palette holds entries 0 and 1; index 2 would need byte 8 and is
                        // refused.
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"palette index {index} is out of range");
                        r = palette[index * 3]; g = palette[index * 3 + 1]; b = palette[index * 3 + 2];
                        // The alpha table may be shorter than the palette; entries beyond its end
                        // stay at 255, opaque.
                        if (paletteAlpha != null && index < paletteAlpha.Length) a = paletteAlpha[index];
                        break;
                }
                rgba[d] = r; rgba[d + 1] = g; rgba[d + 2] = b; rgba[d + 3] = a;
            }
        }
    }

    private static bool Fail(string name, string why, out string error)
    {
        error = $"'{name}' is not a readable PNG picture: {why}.";
        return false;
    }
}
