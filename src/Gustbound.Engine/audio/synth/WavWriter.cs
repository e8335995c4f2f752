using System.Buffers.Binary;

namespace Gustbound.Engine.Audio.Synth;

/// <summary>Writes mono clips as 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    /// <summary>Size of the RIFF header that precedes the samples.</summary>
    public const int HeaderSize = 44;

    /// <summary>The whole WAV file for the given samples, clamped to -1..1 and rounded to 16 bits.</summary>
    public static byte[] ToBytes(ReadOnlySpan<float> samples, int sampleRate = Synth.SampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float x = Math.Clamp(samples[i], -1f, 1f);
            short value = (short)Math.Round(x * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], value);
        }
        return bytes;
    }

    /// <summary>Writes a clip to a file, replacing any file already there.</summary>
    public static void Write(string path, AudioClip clip)
    {
        File.WriteAllBytes(path, ToBytes(clip.Samples, clip.SampleRate));
    }
}
