/*
 * Keeps a sound as WAV bytes under a name, either handed to the constructor whole or built by
 * FromSamples. RaylibAudioOutput decodes the bytes and tells clips apart by reference, so two
 * clips with equal bytes are loaded separately.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>A named piece of sound: the bytes of a WAV file, decoded only when it is played.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] wavData)
    {
        Name = name;
        // The array is kept, not copied, so later changes to it show in the clip.
        WavData = wavData;
    }

    public string Name { get; }

    public byte[] WavData { get; }

    /// <summary>A clip of 16-bit mono samples, written out as a WAV file.</summary>
    public static AudioClip FromSamples(string name, int sampleRate, ReadOnlySpan<short> samples)
    {
        const int headerSize = 44;
        int dataSize = samples.Length * sizeof(short);
        var wav = new byte[headerSize + dataSize];
        Span<byte> w = wav;
        "RIFF"u8.CopyTo(w);
        // The RIFF size leaves out its own first 8 bytes: 3 samples give 36 + 6 = 42 in a 50-byte
        // file.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], headerSize - 8 + dataSize);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        // Bytes per second for one channel of two-byte samples: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataSize);
        // Sample i lands at byte 44 + 2i, low byte first on any machine; no samples leaves just
        // the header.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(w[(headerSize + i * sizeof(short))..], samples[i]);
        return new AudioClip(name, wav);
    }
}
