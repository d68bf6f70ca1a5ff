/*
 * Identifies a sound by its leading bytes and works out its duration, sample rate and channel
 * count from raw bytes already in memory. TryRead picks one parser per format, and each either
 * fills info and returns true, or returns false with a short phrase in problem, which
 * SoundLibrary.LoadFile puts in its warning before falling back to a silent clip. The MP3 path
 * rests on TryFrame, which both recognises a frame and gives the distance to the next. No state is
 * kept between calls; the static tables are only read.
 */
using System.Buffers.Binary;

namespace CatGame.Engine;

/// <summary>
/// Reads the length of a sound from its file's headers, without decoding the sound: WAV (RIFF), Ogg Vorbis
/// (the last page's granule position) and MP3 (the frames counted one by one). The format is told from the
/// content, not the extension.
/// </summary>
internal static class SoundFileReader
{
    /// <summary>
    /// On failure info stays default and problem says why; on success problem is empty. Malformed
    /// content is reported through the return value.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out SoundFileInfo info, out string problem)
    {
        info = default;
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8)) return TryWav(data, out info, out problem);
        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8)) return TryOgg(data, out info, out problem);
        // Tried last because its test is the weakest: a few header bits can match by chance, while
        // the other two formats have fixed signatures.
        if (LooksLikeMp3(data)) return TryMp3(data, out info, out problem);
        problem = data.Length == 0 ? "the file is empty" : "not a WAV, Ogg Vorbis or MP3 file";
        return false;
    }

    private static bool TryWav(ReadOnlySpan<byte> data, out SoundFileInfo info, out string problem)
    {
        info = default;
        int channels = 0, rate = 0, byteRate = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            // Held as a long so that an unsigned size above int.MaxValue stays positive in the
            // sums and comparisons below.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length) { problem = "its format chunk is cut short"; return false; }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 4, 4));
                byteRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 8, 4));
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) { problem = "its data comes before its format"; return false; }
                // A rate or byte rate above int.MaxValue turns negative in the cast and is refused
                // here too. Byte rate is the divisor below, so it must not be zero.
                if (channels == 0 || rate <= 0 || byteRate <= 0) { problem = "its format gives no channels, rate or byte rate"; return false; }
                // A streaming writer may leave the size open; then the data runs to the end of the file.
                long available = data.Length - body;
                long bytes = size > available ? available : size;
                // Duration is data bytes over bytes per second: 176400 bytes at 88200 per second
                // give 2 seconds.
                info = new SoundFileInfo("wav", (float)(bytes / (double)byteRate), rate, channels);
                problem = "";
                return true;
            }
            // RIFF chunks start on even offsets, so an odd size is followed by a pad byte: a body
            // of 5 bytes advances by 6.
            pos = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        problem = haveFormat ? "it has no data chunk" : "it has no format chunk";
        return false;
    }

    private static bool TryOgg(ReadOnlySpan<byte> data, out SoundFileInfo info, out string problem)
    {
        info = default;
        if (data.Length < 27) { problem = "its first page is cut short"; return false; }
        int segments = data[26];
        // The page header is 27 bytes plus one length byte per segment, and the first packet
        // follows. The check below guarantees the 16 bytes of it that are read.
        int packet = 27 + segments;
        if (packet + 16 > data.Length) { problem = "its first page is cut short"; return false; }
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(14, 4));
        var head = data.Slice(packet);
        if (!(head[0] == 1 && head.Slice(1, 6).SequenceEqual("vorbis"u8)))
        {
            problem = head.Length >= 8 && head[..8].SequenceEqual("OpusHead"u8) ? "Ogg Opus is not supported" : "its first packet is not a Vorbis identification header";
            return false;
        }
        int channels = head[11];
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(head.Slice(12, 4));
        if (channels == 0 || rate <= 0) { problem = "its identification header gives no channels or rate"; return false; }

        // The granule position of the stream's last page counts the samples per channel.
        long granule = -1;
        // Searches backwards so that the first match is the last page, starting where a whole
        // 27-byte header still fits. Pages with another serial belong to other streams, and a
        // negative position means that no packet ends on that page, so the search goes on.
        for (int i = data.Length - 27; i >= 0; i--)
        {
            if (data[i] != (byte)'O' || !data.Slice(i, 4).SequenceEqual("OggS"u8)) continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(i + 14, 4)) != serial) continue;
            long g = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(i + 6, 8));
            if (g >= 0) { granule = g; break; }
        }
        if (granule < 0) { problem = "no page gives a sample position"; return false; }
        // For example, position 441000 at 44100 Hz gives 10 seconds.
        info = new SoundFileInfo("ogg", (float)(granule / (double)rate), rate, channels);
        problem = "";
        return true;
    }

    /// <summary>
    /// Bit rates in thousands of bits per second, indexed by the header's four-bit field. TryFrame
    /// refuses indexes 0 and 15 before the lookup, so 15 entries are enough.
    /// </summary>
    private static readonly int[] Mpeg1Layer1 = { 0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448 };
    private static readonly int[] Mpeg1Layer2 = { 0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384 };
    private static readonly int[] Mpeg1Layer3 = { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 };
    private static readonly int[] Mpeg2Layer1 = { 0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256 };
    private static readonly int[] Mpeg2Layer23 = { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 };

    /// <summary>
    /// Rows are MPEG 1, 2 and 2.5; columns are the header's two-bit rate index, of which 3 is
    /// refused.
    /// </summary>
    private static readonly int[,] SampleRates = { { 44100, 48000, 32000 }, { 22050, 24000, 16000 }, { 11025, 12000, 8000 } };

    /// <summary>
    /// Without an ID3 tag, the very first bytes must form a frame header.
    /// </summary>
    private static bool LooksLikeMp3(ReadOnlySpan<byte> data) =>
        (data.Length >= 3 && data[..3].SequenceEqual("ID3"u8)) || (data.Length >= 4 && TryFrame(data, out _, out _, out _, out _));

    private static bool TryMp3(ReadOnlySpan<byte> data, out SoundFileInfo info, out string problem)
    {
        info = default;
        int pos = 0;
        if (data.Length >= 10 && data[..3].SequenceEqual("ID3"u8))
        {
            // The tag size holds seven bits per byte, top bit unused: 00 00 02 01 means 2 * 128 +
            // 1 = 257. It leaves out the 10-byte header and the optional 10-byte footer, which are
            // added next.
            int tag = (data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F);
            pos = 10 + tag + ((data[5] & 0x10) != 0 ? 10 : 0);
        }
        // Tolerate a little junk before the first frame.
        int limit = Math.Min(data.Length - 4, pos + 65536);
        while (pos <= limit && !TryFrame(data[pos..], out _, out _, out _, out _)) pos++;
        if (pos > limit) { problem = "no MP3 frame was found"; return false; }

        long samples = 0;
        int rate = 0, channels = 0, frames = 0;
        // Stepping through each frame keeps the length right when the bit rate varies. The walk
        // ends at the first bytes that are no frame header, such as a trailing tag.
        while (pos + 4 <= data.Length && TryFrame(data[pos..], out int length, out int frameSamples, out int frameRate, out int frameChannels))
        {
            if (rate == 0) { rate = frameRate; channels = frameChannels; }
            samples += frameSamples;
            frames++;
            pos += length;
        }
        if (frames == 0 || rate == 0) { problem = "no MP3 frame was found"; return false; }
        info = new SoundFileInfo("mp3", (float)(samples / (double)rate), rate, channels);
        problem = "";
        return true;
    }

    private static bool TryFrame(ReadOnlySpan<byte> d, out int length, out int samples, out int rate, out int channels)
    {
        length = samples = rate = channels = 0;
        // A frame header opens with eleven set bits.
        if (d.Length < 4 || d[0] != 0xFF || (d[1] & 0xE0) != 0xE0) return false;
        int version = (d[1] >> 3) & 3; // 0: 2.5, 2: 2, 3: 1
        int layer = (d[1] >> 1) & 3;   // 1: III, 2: II, 3: I
        int bitrateIndex = d[2] >> 4;
        int rateIndex = (d[2] >> 2) & 3;
        int padding = (d[2] >> 1) & 1;
        if (version == 1 || layer == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        bool mpeg1 = version == 3;
        int[] table = mpeg1
            ? layer == 3 ? Mpeg1Layer1 : layer == 2 ? Mpeg1Layer2 : Mpeg1Layer3
            : layer == 3 ? Mpeg2Layer1 : Mpeg2Layer23;
        int bitrate = table[bitrateIndex] * 1000;
        rate = SampleRates[version == 3 ? 0 : version == 2 ? 1 : 2, rateIndex];
        channels = (d[3] >> 6) == 3 ? 1 : 2;
        if (layer == 3)
        {
            samples = 384;
            length = (12 * bitrate / rate + padding) * 4;
        }
        else
        {
            samples = layer == 1 && !mpeg1 ? 576 : 1152;
            // The factor is samples per frame divided by 8 bits. For MPEG 1 Layer III at 128000
            // bit/s and 44100 Hz, 144 * 128000 / 44100 rounds down to 417 bytes, or 418 with
            // padding.
            length = (layer == 1 && !mpeg1 ? 72 : 144) * bitrate / rate + padding;
        }
        // A length of at least the header's own size keeps TryMp3 moving forward.
        return length >= 4;
    }
}
