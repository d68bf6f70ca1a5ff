/*
 * Makes sound data in memory with just enough correct structure for a reader to work out length,
 * sample rate and channels; the audio content is filler. Wav and Mp3 write their bytes straight
 * through, while OggVorbis assembles its stream from calls to Page. The caller gets a byte array
 * and decides where to store it.
 */
using System.Buffers.Binary;
using System.Text;

namespace CatGame.Engine.Tests.Audio;

/// <summary>Builds small sound files byte by byte: a PCM WAV, the pages of an Ogg Vorbis stream, MP3 frames.</summary>
internal static class SoundFiles
{
    public static byte[] Wav(float seconds, int rate = 22050, int channels = 1, bool withExtraChunk = true)
    {
        // Sample frames are cut to a whole number, then take 2 bytes per channel: 0.5 s at 22050
        // Hz mono is 11025 frames, or 22050 bytes.
        int bytes = (int)(seconds * rate) * channels * 2;
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0); // patched below
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        // A reader has to step over a chunk it does not know. The size of 3 leaves out the pad
        // byte, so a reader that ignores padding looks for "data" one byte too early.
        if (withExtraChunk)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(3); // odd size: one pad byte follows
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(bytes);
        w.Write(new byte[bytes]);
        w.Flush();
        var result = s.ToArray();
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself, and is known
        // only once everything is written.
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(4), result.Length - 8);
        return result;
    }

    public static byte[] OggVorbis(long samples, int rate = 44100, int channels = 2)
    {
        var s = new MemoryStream();
        var ident = new byte[30];
        ident[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(ident, 1);
        ident[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), rate);
        Page(s, 0, ident);
        Page(s, -1, new byte[200]); // a page that ends no packet
        // A granule counts the samples up to the end of its page. This one gives half the length,
        // so a reader must go on to the last page.
        Page(s, samples / 2, new byte[100]);
        Page(s, samples, new byte[50]);
        return s.ToArray();
    }

    private static void Page(Stream s, long granule, byte[] body)
    {
        var header = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 0x1234);
        // Rounds up to pieces of at most 255 bytes: a body of 200 needs one entry of 200, a body
        // of 300 would need 255 and 45.
        int segments = (body.Length + 254) / 255;
        header[26] = (byte)segments;
        s.Write(header);
        for (int i = 0; i < segments; i++) s.WriteByte((byte)Math.Min(255, body.Length - i * 255));
        s.Write(body);
    }

    /// <summary>MPEG-1 layer III frames at 128 kbit/s and 44.1 kHz (417 bytes, 1152 samples each), after an ID3 tag.</summary>
    public static byte[] Mp3(int frames)
    {
        var s = new MemoryStream();
        s.Write(Encoding.ASCII.GetBytes("ID3"));
        // Completes the 10-byte tag header, whose last byte gives the 20 bytes of tag body that
        // follow.
        s.Write(new byte[] { 3, 0, 0, 0, 0, 0, 20 });
        s.Write(new byte[20]);
        for (int i = 0; i < frames; i++)
        {
            // 417 is 144 * 128000 / 44100 rounded down, so the next header starts exactly where a
            // reader expects it.
            var frame = new byte[417];
            frame[0] = 0xFF;
            frame[1] = 0xFB;
            frame[2] = 0x90;
            frame[3] = 0x44;
            s.Write(frame);
        }
        return s.ToArray();
    }
}
