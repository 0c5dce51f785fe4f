using System.Buffers.Binary;

namespace Turnstone.Platform;

/// <summary>
/// Writes the mix to a 16-bit mono PCM WAV file as it comes. The sizes in the header are filled
/// in when the recorder is disposed; until then the file is valid up to its header.
/// </summary>
public sealed class WavRecorder : IAudioOutput
{
    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;

    private readonly FileStream myFile;
    private readonly int mySampleRate;
    private byte[] myBuffer = new byte[4096];
    private long myDataBytes;

    public WavRecorder(string path, int sampleRate = AudioMixer.DefaultSampleRate)
    {
        mySampleRate = sampleRate;
        myFile = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        var byteCount = samples.Length * 2;
        if (myBuffer.Length < byteCount)
        {
            myBuffer = new byte[byteCount];
        }
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(myBuffer.AsSpan(i * 2), value);
        }
        myFile.Write(myBuffer, 0, byteCount);
        myDataBytes += byteCount;
    }

    public void Dispose()
    {
        WriteHeader();
        myFile.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        var dataSize = (uint)Math.Min(myDataBytes, uint.MaxValue - HeaderSize);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], dataSize + HeaderSize - 8);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)mySampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(mySampleRate * BitsPerSample / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], BitsPerSample / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], (ushort)BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataSize);
        var end = myFile.Position;
        myFile.Position = 0;
        myFile.Write(header);
        myFile.Position = Math.Max(end, HeaderSize);
    }
}
