using Engine.Logging;
using Valdrin.SaveSystem;

namespace Valdrin.Desktop.Services;

/// <summary>
/// Puts the latest bytes handed to it into a file on a thread of its own, so a frame never waits on the disk; each
/// write replaces the file whole (<see cref="AtomicFile"/>). Bytes not yet written are replaced by newer ones;
/// <see cref="Flush"/> waits for the last.
/// </summary>
public sealed class LatestBytesFileWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private byte[] _pending = new byte[4096];
    private byte[] _writing = new byte[4096];
    private int _pendingLength;
    private bool _hasPending;
    private bool _busy;
    private bool _stopping;
    private Thread? _thread;

    public LatestBytesFileWriter(string path)
    {
        _path = path;
    }

    /// <summary>Copies the bytes and returns at once; the writer thread puts them on disk.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            if (_pending.Length < bytes.Length)
            {
                _pending = new byte[Math.Max(bytes.Length, _pending.Length * 2)];
            }

            bytes.CopyTo(_pending);
            _pendingLength = bytes.Length;
            _hasPending = true;
            _thread ??= StartThread();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until everything handed over so far is on disk (or has failed, with an error logged).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_hasPending || _busy)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }

        // The thread writes what is still pending before it ends.
        thread?.Join();
    }

    private Thread StartThread()
    {
        var thread = new Thread(WriteLoop) { IsBackground = true, Name = "Writer " + Path.GetFileName(_path) };
        thread.Start();
        return thread;
    }

    private void WriteLoop()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                while (!_hasPending && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (!_hasPending)
                {
                    return;
                }

                (_pending, _writing) = (_writing, _pending);
                length = _pendingLength;
                _hasPending = false;
                _busy = true;
            }

            try
            {
                WriteFile(_writing.AsSpan(0, length));
            }
            finally
            {
                lock (_gate)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private void WriteFile(ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(_path, bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"LatestBytesFileWriter: could not write {_path}: {exception.Message}");
        }
    }
}
