using System.Text;
using Engine.Logging;

namespace Valdrin.Replays;

/// <summary>
/// The one thread that puts recordings on the disk, so that a frame never waits for it. Frames fill buffers on the
/// main thread; full buffers come here in order and go back to be filled again.
/// </summary>
public sealed class ReplayDiskWriter : IDisposable
{
    public const int BufferSize = 16 * 1024;

    private readonly object _gate = new();
    private readonly Queue<WriteJob> _jobs = new(64);
    private readonly Stack<char[]> _free = new(16);
    private readonly Thread _thread;
    private bool _stopping;
    private int _busy;

    /// <summary>Buffers made up front: enough for a run file and a session file while the disk catches up.</summary>
    public const int BuffersAtStart = 6;

    public ReplayDiskWriter()
    {
        for (var i = 0; i < BuffersAtStart; i++)
        {
            _free.Push(new char[BufferSize]);
        }

        _thread = new Thread(Work) { IsBackground = true, Name = "Replay writer" };
        _thread.Start();
    }

    /// <summary>Takes an empty buffer: one given back by the writer, or a new one while it lags.</summary>
    public char[] RentBuffer()
    {
        lock (_gate)
        {
            return _free.Count > 0 ? _free.Pop() : new char[BufferSize];
        }
    }

    internal void Open(ReplayStream stream, string path, string header) => Enqueue(new WriteJob(stream, JobKind.Open, path, header, null, 0));

    /// <summary>Hands a filled buffer over; it comes back to <see cref="RentBuffer"/> once written.</summary>
    internal void Write(ReplayStream stream, char[] buffer, int length) => Enqueue(new WriteJob(stream, JobKind.Write, null, null, buffer, length));

    /// <summary>Closes the file, then lets <paramref name="closed"/> run on this thread (keeping a folder tidy).</summary>
    internal void Close(ReplayStream stream, Action? closed) => Enqueue(new WriteJob(stream, JobKind.Close, null, null, null, 0, closed));

    /// <summary>Waits until everything handed over so far is on the disk.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            while (_jobs.Count > 0 || _busy > 0)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _thread.Join();
    }

    private void Enqueue(WriteJob job)
    {
        lock (_gate)
        {
            _jobs.Enqueue(job);
            Monitor.PulseAll(_gate);
        }
    }

    private void Work()
    {
        while (true)
        {
            WriteJob job;
            lock (_gate)
            {
                while (_jobs.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_jobs.Count == 0)
                {
                    return;
                }

                job = _jobs.Dequeue();
                _busy++;
            }

            Run(job);
            lock (_gate)
            {
                _busy--;
                if (job.Buffer is not null)
                {
                    _free.Push(job.Buffer);
                }

                Monitor.PulseAll(_gate);
            }
        }
    }

    private static void Run(WriteJob job)
    {
        try
        {
            switch (job.Kind)
            {
                case JobKind.Open:
                    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(job.Path!))!);
                    job.Stream.File = new StreamWriter(job.Path!, append: false, new UTF8Encoding(false));
                    job.Stream.File.Write(job.Header);
                    break;
                case JobKind.Write:
                    job.Stream.File?.Write(job.Buffer!, 0, job.Length);
                    break;
                case JobKind.Close:
                    job.Stream.File?.Dispose();
                    job.Stream.File = null;
                    job.Closed?.Invoke();
                    break;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A recording that cannot be written is lost; the game it records goes on.
            job.Stream.File?.Dispose();
            job.Stream.File = null;
            Log.Warning($"ReplayDiskWriter: {exception.Message}");
        }
    }

    private enum JobKind
    {
        Open,
        Write,
        Close,
    }

    private readonly record struct WriteJob(ReplayStream Stream, JobKind Kind, string? Path, string? Header, char[]? Buffer, int Length, Action? Closed = null);
}
