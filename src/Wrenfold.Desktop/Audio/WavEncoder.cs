/*
 * Turns float samples into a complete WAV image in one array: Encode writes the header, then
 * Convert fills the rest with 16-bit samples. Sounds of four seconds or more at the synthesizer's
 * rate are split into ranges converted in parallel. The ranges share the array but do not overlap,
 * so they need no lock.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wrenfold.Desktop.Audio;

/// <summary>Mono 16-bit PCM in a RIFF/WAVE file image, the form the audio device loads from memory.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    // Long sounds are converted in parts side by side.
    private const int ParallelFrom = ClipSynthesizer.SampleRate * 4;
    private const int MostParts = 8;

    public static byte[] Encode(float[] samples, int sampleRate = ClipSynthesizer.SampleRate)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes before "WAVE": 44 + dataBytes - 8 = 36 + dataBytes.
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

        var parts = samples.Length < ParallelFrom ? 1 : Math.Min(MostParts, Environment.ProcessorCount);
        if (parts == 1)
        {
            Convert(samples, bytes, 0, samples.Length);
        }
        else
        {
            // Each part ends where the next begins, so no sample is skipped or converted twice;
            // the long product keeps length times part from overflowing an int.
            Parallel.For(0, parts, p => Convert(samples, bytes, (int)((long)samples.Length * p / parts), (int)((long)samples.Length * (p + 1) / parts)));
        }

        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Convert(float[] samples, byte[] bytes, int from, int to)
    {
        var data = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(HeaderBytes));
        for (var i = from; i < to; i++)
        {
            // Clamping before the cast makes too loud a sample flatten instead of wrapping round:
            // 1.5 becomes 32767 and -1 becomes -32767.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            data[i] = BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
        }
    }
}
