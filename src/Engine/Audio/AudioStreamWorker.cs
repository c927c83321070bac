using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// The one background thread that keeps every open stream of a host rendered ahead. It starts with the first stream
/// and ends when disposed (with the host's audio system); a source that throws is closed and goes silent.
/// </summary>
public sealed class AudioStreamWorker : IDisposable
{
    private const int IdleMilliseconds = 4;
    private const int FramesPerTurn = AudioStream.ChunkFrames * 4;
    private readonly Lock _gate = new();
    private readonly List<AudioStream> _streams = [];
    private readonly AutoResetEvent _wake = new(false);
    private AudioStream[] _turn = [];
    private Thread? _thread;
    private volatile bool _stopping;

    /// <summary>True while the worker thread is alive.</summary>
    public bool IsRunning => _thread is { IsAlive: true };

    /// <summary>Streams being kept rendered.</summary>
    public int StreamCount
    {
        get
        {
            lock (_gate)
            {
                return _streams.Count;
            }
        }
    }

    /// <summary>Opens a playback of <paramref name="clip"/>; the first frames are rendered on the worker, not here.</summary>
    public AudioStream Open(AudioClip clip, double offsetSeconds = 0d, int capacityFrames = AudioStream.DefaultCapacityFrames)
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        var stream = new AudioStream(clip, offsetSeconds, capacityFrames);
        lock (_gate)
        {
            _streams.Add(stream);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "audio-streams", Priority = ThreadPriority.AboveNormal };
                _thread.Start();
            }
        }

        _wake.Set();
        return stream;
    }

    public void Dispose()
    {
        if (_stopping)
        {
            return;
        }

        _stopping = true;
        _wake.Set();
        _thread?.Join();
        lock (_gate)
        {
            foreach (var stream in _streams)
            {
                stream.Dispose();
            }

            _streams.Clear();
        }

        _wake.Dispose();
    }

    private void Run()
    {
        while (!_stopping)
        {
            var count = TakeTurn();
            var rendered = 0;
            for (var i = 0; i < count && !_stopping; i++)
            {
                rendered += FillSafely(_turn[i]);
                _turn[i] = null!;
            }

            if (rendered == 0 && !_stopping)
            {
                _wake.WaitOne(IdleMilliseconds);
            }
        }
    }

    private int TakeTurn()
    {
        lock (_gate)
        {
            _streams.RemoveAll(static s => s.IsClosed);
            if (_turn.Length < _streams.Count)
            {
                _turn = new AudioStream[_streams.Count * 2];
            }

            _streams.CopyTo(_turn);
            return _streams.Count;
        }
    }

    private static int FillSafely(AudioStream stream)
    {
        try
        {
            return stream.Fill(FramesPerTurn);
        }
        catch (Exception exception)
        {
            stream.Dispose();
            Log.Exception(exception);
            return 0;
        }
    }
}
