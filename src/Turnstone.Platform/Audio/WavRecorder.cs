using System.Buffers.Binary;

namespace Turnstone.Platform;

/// <summary>
/// Writes the mix to a 16-bit mono PCM WAV file as it comes. The header's sizes are rewritten
/// after every second of sound and when the recorder closes, so a run that is killed leaves a
/// file that plays up to its last second. At the format's 4 GiB limit, or when the disk is full,
/// recording stops with one message in the log and the file keeps what it has; the run goes on.
/// </summary>
public sealed class WavRecorder : IAudioOutput
{
    /// <summary>The most sample bytes a WAV file can hold: its sizes are 32-bit and count the header too.</summary>
    public const long LargestData = uint.MaxValue - (HeaderSize - 8);

    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;
    private const int BytesPerSample = BitsPerSample / 8;

    private readonly Stream _file;
    private readonly string _name;
    private readonly Log? _log;
    private readonly int _sampleRate;
    private readonly long _largestData;
    private byte[] _buffer = new byte[4096];
    private long _dataBytes;
    private long _dataBytesInHeader;
    private bool _isStopped;

    /// <summary>Records into the file at <paramref name="path"/>, which follows <see cref="OutputFile"/>: never a pipe or device, as the header is rewritten in place.</summary>
    /// <param name="log">Where a full disk or the size limit is reported; both end the recording, not the run.</param>
    /// <exception cref="IOException">The file may not or cannot be written; the message says why.</exception>
    public WavRecorder(string path, int sampleRate = AudioMixer.DefaultSampleRate, Log? log = null)
        : this(new FileStream(OutputFile.Check(path), FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0), path, sampleRate, log, LargestData)
    {
    }

    /// <summary>Records into a seekable stream of the caller's, which the recorder then owns; <paramref name="name"/> names it in messages.</summary>
    /// <param name="largestData">Sample bytes after which recording stops; the format's own limit unless smaller.</param>
    public WavRecorder(Stream file, string name, int sampleRate = AudioMixer.DefaultSampleRate, Log? log = null, long largestData = LargestData)
    {
        _file = file;
        _name = name;
        _sampleRate = sampleRate;
        _log = log;
        _largestData = Math.Min(largestData, LargestData) / BytesPerSample * BytesPerSample;
        try
        {
            WriteHeader();
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Why the recording stopped early (a write failed), or null while it is whole.</summary>
    public string? Failure { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (_isStopped)
        {
            return;
        }
        var room = (int)Math.Min(samples.Length, (_largestData - _dataBytes) / BytesPerSample);
        var byteCount = room * BytesPerSample;
        if (_buffer.Length < byteCount)
        {
            _buffer = new byte[byteCount];
        }
        for (var i = 0; i < room; i++)
        {
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * BytesPerSample), value);
        }
        try
        {
            _file.Write(_buffer, 0, byteCount);
            _dataBytes += byteCount;
            if (room < samples.Length)
            {
                _isStopped = true;
                WriteHeader();
                _log?.Warning($"The audio recording '{_name}' reached the 4 GiB limit of a WAV file; the rest of the run is not recorded.");
            }
            else if (_dataBytes - _dataBytesInHeader >= _sampleRate * BytesPerSample)
            {
                WriteHeader();
            }
        }
        catch (IOException problem)
        {
            Stop(problem);
        }
    }

    /// <summary>Writes the final header and closes the file; a failure here is reported, never thrown over an earlier one.</summary>
    public void Dispose()
    {
        try
        {
            if (Failure is null && _dataBytes != _dataBytesInHeader)
            {
                WriteHeader();
            }
        }
        catch (IOException problem)
        {
            Stop(problem);
        }
        try
        {
            _file.Dispose();
        }
        catch (IOException problem)
        {
            Stop(problem);
        }
    }

    /// <summary>Ends the recording; only the first failure is reported, as it is the one that explains the rest.</summary>
    private void Stop(IOException problem)
    {
        _isStopped = true;
        if (Failure is not null)
        {
            return;
        }
        Failure = problem.Message;
        _log?.Error($"The audio recording '{_name}' stopped: {problem.Message}; it keeps its first {_dataBytesInHeader / BytesPerSample / (double)_sampleRate:0.#} s.");
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        var dataSize = (uint)_dataBytes;
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], dataSize + HeaderSize - 8);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(_sampleRate * BytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], (ushort)BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataSize);
        var end = _file.Position;
        _file.Position = 0;
        _file.Write(header);
        _file.Position = Math.Max(end, HeaderSize);
        _file.Flush();
        _dataBytesInHeader = _dataBytes;
    }
}
