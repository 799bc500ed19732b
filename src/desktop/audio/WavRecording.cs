using System.Buffers.Binary;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Audio;

/// <summary>
/// The mix as it is played, written to a 16-bit mono PCM WAV file as it comes; the sizes in the header are filled in when the
/// recording ends. A recording that fails part way (a full disk) stops there with one warning and the game plays on.
/// </summary>
public sealed class WavRecording : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly FileStream file;
    private readonly int sampleRate;
    private readonly GameLog log;
    private bool failed;
    private byte[] bytes = new byte[4096];
    private long samples;

    public WavRecording(string path, int sampleRate, GameLog log)
    {
        this.sampleRate = sampleRate;
        this.log = log;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // the sizes are filled in at the end; a stream that cannot go back says "as long as it runs", as streamed WAV does
        WriteHeader(file.CanSeek ? 0 : uint.MaxValue - HeaderBytes);
    }

    public void Write(ReadOnlySpan<short> mix)
    {
        if (failed) return;
        var length = mix.Length * sizeof(short);
        if (bytes.Length < length) bytes = new byte[length];
        for (var i = 0; i < mix.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), mix[i]);
        try
        {
            file.Write(bytes, 0, length);
            samples += mix.Length;
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        try
        {
            if (file.CanSeek)
            {
                file.Position = 0;
                WriteHeader((uint)Math.Min(samples * sizeof(short), uint.MaxValue - HeaderBytes));
            }
            file.Dispose();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    private void Fail(IOException e)
    {
        if (!failed) log.Warning($"the sound recording {file.Name} stops here: {e.Message.Split('\n')[0].Trim()}");
        failed = true;
    }

    private void WriteHeader(uint data)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(sampleRate * sizeof(short)));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], sizeof(short));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        file.Write(h);
    }
}
