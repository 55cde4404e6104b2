/*
 * Wraps 16-bit samples in a 44-byte WAV header by writing each field at its fixed offset in one
 * array, then the samples after it. Numbers are written little-endian whatever the machine, as the
 * format requires.
 */
using System.Buffers.Binary;
using System.Text;

namespace Keylot.Desktop;

/// <summary>A 16-bit mono PCM WAV file in memory, as Raylib loads sounds from.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        // Two bytes a sample: 100 samples give 200 data bytes and a 244-byte array.
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own first 8 bytes, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);          // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);           // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);           // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);          // bits a sample
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        return bytes;
    }
}
