namespace Valdrin.Replays;

/// <summary>One recording being written: lines gather in a buffer on the main thread, the writer thread saves them.</summary>
public sealed class ReplayStream
{
    private readonly ReplayDiskWriter _writer;
    private char[] _buffer;
    private int _length;

    public ReplayStream(ReplayDiskWriter writer, string path, ReplayHeader header)
    {
        _writer = writer;
        Path = path;
        Header = header;
        _buffer = writer.RentBuffer();
        writer.Open(this, path, header.ToText());
    }

    public string Path { get; }

    public ReplayHeader Header { get; }

    public ReplayFrameEncoder Encoder { get; } = new();

    /// <summary>The lines of the frame being recorded, added to the file at its end.</summary>
    public ReplayLine Pending { get; } = new();

    public bool IsFinished { get; private set; }

    /// <summary>Only the writer thread touches the open file.</summary>
    internal StreamWriter? File { get; set; }

    /// <summary>Moves the pending lines into the buffer, handing the buffer over when it is full.</summary>
    public void Commit()
    {
        var text = Pending.Text;
        while (text.Length > 0)
        {
            var room = _buffer.Length - _length;
            if (room == 0)
            {
                HandOver();
                continue;
            }

            var part = Math.Min(room, text.Length);
            text[..part].CopyTo(_buffer.AsSpan(_length));
            _length += part;
            text = text[part..];
        }

        Pending.Clear();
    }

    /// <summary>Writes what is left and the closing line, then closes the file; <paramref name="closed"/> runs on the writer thread.</summary>
    public void Finish(Action? closed = null)
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        Encoder.EndQuietStretch(Pending);
        Pending.Append("end ").Append(Encoder.Frames).Append('\n');
        Commit();
        HandOver();
        _writer.Close(this, closed);
    }

    private void HandOver()
    {
        if (_length > 0)
        {
            _writer.Write(this, _buffer, _length);
            _buffer = IsFinished ? [] : _writer.RentBuffer();
            _length = 0;
        }
    }
}
