/*
 * Encode compresses the pixel rows in memory, then writes the signature and the header, data and
 * end chunks in that order. WriteChunk frames each one with its length and checksum, and Crc
 * computes that checksum from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CatGame.Engine;

/// <summary>Writes a <see cref="Picture"/>'s pixels as an RGBA PNG file (pictures made at start-up that must be served or saved).</summary>
public static class PngEncoder
{
    public static byte[] Encode(Picture picture)
    {
        byte[] rgba = picture.Rgba ?? throw new ArgumentException($"Picture '{picture.Name}' has no pixels to write.", nameof(picture));
        int stride = picture.Width * 4;
        using var raw = new MemoryStream();
        // This using ends before the compressed bytes are collected, since closing the zlib stream
        // writes its last data.
        using (var deflate = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < picture.Height; y++)
            {
                // Filter 0 means the row is stored unchanged; the format wants this byte before
                // each row, inside the compressed data.
                deflate.WriteByte(0);
                deflate.Write(rgba, y * stride, stride);
            }
        }
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], picture.Height);
        header[8] = 8;
        header[9] = 6;
        header[10] = header[11] = header[12] = 0;
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, raw.ToArray());
        WriteChunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        // The checksum covers type and data but not the length, so the second call continues from
        // the first. The start value and the final inversion are part of CRC-32.
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs the index through eight bit steps. For 128, seven shifts leave 1 and the eighth
            // step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
