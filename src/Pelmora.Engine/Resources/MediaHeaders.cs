/*
 * Works out a picture's size, or a sound's length, channels and rate, from its file without
 * decoding the content. The three readers share no state; ResourceStore's loaders call them while
 * building Texture2D and AudioClip. Unusable content throws InvalidDataException with a message
 * starting with the path and a colon, a prefix ResourceStore strips before wrapping it in a
 * ContentException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pelmora.Engine;

/// <summary>Reads the few facts the engine needs from picture and sound headers, in managed code.</summary>
internal static class MediaHeaders
{
    public static (int Width, int Height) ReadPngSize(string path)
    {
        // 24 bytes reach the end of the height: 8 of signature, 4 of chunk length, 4 of chunk
        // type, then two 4-byte sizes.
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            {
                throw new InvalidDataException($"{path}: too short for a PNG file.");
            }
        }

        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || Encoding.ASCII.GetString(head.Slice(12, 4)) != "IHDR")
        {
            throw new InvalidDataException($"{path}: not a PNG file.");
        }

        return ((int)BinaryPrimitives.ReadUInt32BigEndian(head.Slice(16, 4)), (int)BinaryPrimitives.ReadUInt32BigEndian(head.Slice(20, 4)));
    }

    /// <summary>Length, channels and rate of a RIFF/WAVE file from its fmt and data chunks.</summary>
    public static (float Length, int Channels, int Frequency) ReadWav(string path)
    {
        using var f = File.OpenRead(path);
        using var r = new BinaryReader(f);
        if (f.Length < 12 || Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF")
        {
            throw new InvalidDataException($"{path}: not a RIFF file.");
        }

        r.ReadUInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE")
        {
            throw new InvalidDataException($"{path}: not a WAVE file.");
        }

        int channels = 0, rate = 0, bits = 0;
        // -1 marks a missing data chunk, so an empty one still passes and gives length 0.
        long dataBytes = -1;
        while (f.Position + 8 <= f.Length)
        {
            var id = Encoding.ASCII.GetString(r.ReadBytes(4));
            var size = r.ReadUInt32();
            // Chunks are padded to even length: a 5-byte body starting at 44 puts the next chunk
            // at 50.
            var next = f.Position + size + (size & 1);
            if (id == "fmt " && size >= 16)
            {
                // Fields come in file order; the discarded reads only step past format tag, byte
                // rate and block align.
                r.ReadUInt16();
                channels = r.ReadUInt16();
                rate = (int)r.ReadUInt32();
                r.ReadUInt32();
                r.ReadUInt16();
                bits = r.ReadUInt16();
            }
            else if (id == "data")
            {
                // A declared size running past the end of the file counts only the bytes present.
                dataBytes = Math.Min(size, f.Length - f.Position);
            }

            f.Position = next;
        }

        if (channels <= 0 || rate <= 0 || bits <= 0 || dataBytes < 0)
        {
            throw new InvalidDataException($"{path}: WAVE file without a usable fmt or data chunk.");
        }

        // 44100 Hz, 2 channels and 16 bits give 176400 bytes a second, so 352800 bytes last 2
        // seconds.
        var bytesPerSecond = (double)rate * channels * (bits / 8);
        return ((float)(dataBytes / bytesPerSecond), channels, rate);
    }

    /// <summary>Length of an Ogg Vorbis file: the last page's granule position over the sample rate.</summary>
    public static (float Length, int Channels, int Frequency) ReadOggVorbis(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 58 || Encoding.ASCII.GetString(bytes, 0, 4) != "OggS")
        {
            throw new InvalidDataException($"{path}: not an Ogg file.");
        }

        // First page: 27-byte header, segment table, then the identification packet "\x01vorbis".
        var segments = bytes[26];
        var packet = 27 + segments;
        if (packet + 16 > bytes.Length || bytes[packet] != 1 || Encoding.ASCII.GetString(bytes, packet + 1, 6) != "vorbis")
        {
            throw new InvalidDataException($"{path}: Ogg file without a Vorbis stream.");
        }

        // The type byte, six letters and a 4-byte version come first, hence offset 11.
        var channels = bytes[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(packet + 12, 4));
        // Searching backwards makes the first match the last page; starting 27 bytes from the end
        // keeps the granule read inside the array.
        for (var i = bytes.Length - 27; i >= 0; i--)
        {
            if (bytes[i] == 'O' && bytes[i + 1] == 'g' && bytes[i + 2] == 'g' && bytes[i + 3] == 'S')
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(i + 6, 8));
                if (rate <= 0 || granule < 0)
                {
                    break;
                }

                // A granule of 96000 at 48000 Hz gives 2 seconds.
                return ((float)(granule / (double)rate), channels, rate);
            }
        }

        throw new InvalidDataException($"{path}: Ogg file without a final page.");
    }
}
