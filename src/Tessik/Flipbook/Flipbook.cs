using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Tessik.ObjectPool;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Tessik.Flipbook;

/// <summary>
/// Plays a <see cref="FlipbookData"/> on a sprite renderer or a UI image. The frame shown depends only on the game
/// clock, so a slow frame rate skips frames rather than slowing the animation. Pooled one-shot players return
/// themselves to the pool when they finish.
/// </summary>
public sealed class Flipbook : Behaviour, IPoolable
{
    private readonly WaitForSeconds _delayWait = new(0f);
    private Action? _returnToPool;
    private RestartableRoutine? _playback;
    private bool _playbackStarted;
    private FlipbookData? _playbackData;
    private double _playbackStart;
    private bool _loop = true;
    private int _numberOfFrames;
    private float _frameDelay;
    private float _duration;
    private int _hash;

    /// <summary>Fired when a non-looping animation ends.</summary>
    public event Action? OnFinishedPlaying;

    /// <summary>
    /// Called once, after the event, when the current non-looping animation ends, and then forgotten. Setting it
    /// costs nothing, where joining an event that has a listener already makes a new delegate every time.
    /// </summary>
    public Action? OnceFinished { get; set; }

    public bool Playing { get; set; }

    public FlipbookData? FlipbookData { get; set; }

    public bool PlayOnStart { get; set; } = true;

    public bool StartAtRandomPlaybackPosition { get; set; }

    public float Delay { get; set; }

    public bool ClearLastFrame { get; set; }

    public SpriteRenderer? SpriteRenderer { get; set; }

    public Image? Image { get; set; }

    public bool PoolWhenFinished { get; set; }

    public Color Tint
    {
        get
        {
            if (SpriteRenderer is not null)
            {
                return SpriteRenderer.Color;
            }

            return Image is not null ? Image.Color : throw new InvalidOperationException("Flipbook doesn't have a renderer set!");
        }

        set
        {
            if (SpriteRenderer is not null)
            {
                SpriteRenderer.Color = value;
            }
            else if (Image is not null)
            {
                Image.Color = value;
            }
        }
    }

    public void Play(FlipbookData flipbookData)
    {
        FlipbookData = flipbookData;
        Play(true);
    }

    public void Play(bool play)
    {
        StopPlaying();
        if (play)
        {
            StartPlaying();
        }
    }

    /// <summary>
    /// Makes what a play needs ahead, for a flipbook that plays over and over (a pooled one, or one on a pooled
    /// object): the playback routine and the pool's finish listener are made once and reused for every play.
    /// </summary>
    public void PreparePlayback()
    {
        _returnToPool ??= ReturnToPool;
        _playback ??= new RestartableRoutine(PlaybackStep);
        _playback.Prepare();
    }

    public void Pool()
    {
        if (Playing)
        {
            Play(false);
        }

        Delay = 0f;
        FlipbookData = null;
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Color = Color.White;
        }

        OnFinishedPlaying = null;
        OnceFinished = null;
        PreparePlayback();
        GameObject.SetActive(false);
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public void Unpool()
    {
        OnFinishedPlaying += _returnToPool ??= ReturnToPool;
        GameObject.SetActive(true);
    }

    public int GetHash() => _hash;

    public void SetHash(int hash) => _hash = hash;

    void IPoolable.Destroy()
    {
        if (GameObject.Exists())
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Every flipbook makes its playback here, with its object, not on its first play (a boss's first hit, say).</summary>
    protected override void Awake()
    {
        _playback ??= new RestartableRoutine(PlaybackStep);
        _playback.Prepare();
    }

    /// <summary>A copy plays on routines of its own, not on the original's.</summary>
    protected override void OnCloned(Component original)
    {
        _playback = null;
        _returnToPool = null;
    }

    protected override void Start()
    {
        if (PlayOnStart && FlipbookData is not null)
        {
            Play(true);
        }
    }

    protected override void OnDestroy() => StopPlaying();

    private void StopPlaying()
    {
        if (!_playbackStarted)
        {
            return;
        }

        _playback!.Stop();
        _playbackStarted = false;
        Playing = false;
        ShowFrame(null);
    }

    private void StartPlaying()
    {
        if (FlipbookData is not { Length: > 0 } data)
        {
            Log.Error($"Flipbook.Play: {Name} has no frames to play.");
            return;
        }

        _frameDelay = 1f / data.FramesPerSecond;
        _numberOfFrames = data.Length;
        _duration = _frameDelay * _numberOfFrames;
        _loop = data.Loop;
        if (data.Material is not null && SpriteRenderer is not null)
        {
            SpriteRenderer.SharedMaterial = data.Material;
        }

        Playing = true;
        _playbackData = data;

        _playback ??= new RestartableRoutine(PlaybackStep);
        _playback.Restart();
        _playbackStarted = true;
    }

    /// <summary>The playback: waits out the delay, then shows the frame for the time since it began each frame.</summary>
    private bool PlaybackStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                if (Delay > 0f)
                {
                    _delayWait.Seconds = Delay;
                    routine.Wait = _delayWait;
                    routine.State = 1;
                    return true;
                }

                goto case 1;
            case 1:
                _playbackStart = Time.GameTime;
                if (StartAtRandomPlaybackPosition)
                {
                    _playbackStart -= SharedRandom.Range(0f, _duration);
                }

                routine.State = 2;
                goto default;
            default:
                if (!Playing)
                {
                    return false;
                }

                var elapsed = (float)(Time.GameTime - _playbackStart);
                if (_loop || elapsed < _duration)
                {
                    ShowFrame(_playbackData![FrameIndex(elapsed)]);
                    routine.Wait = null;
                    return true;
                }

                Playing = false;
                if (ClearLastFrame)
                {
                    ShowFrame(null);
                }

                // A listener may play this flipbook again: that restarts the routine, which this step leaves alone.
                OnFinishedPlaying?.Invoke();
                var once = OnceFinished;
                OnceFinished = null;
                once?.Invoke();
                return false;
        }
    }

    /// <summary>The frame for a time into the animation; loops wrap around.</summary>
    private int FrameIndex(float elapsed)
    {
        var index = (int)(_numberOfFrames * (elapsed % _duration) / _duration);
        return Math.Clamp(index, 0, _numberOfFrames - 1);
    }

    private void ShowFrame(Sprite? sprite)
    {
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = sprite;
        }

        if (Image is not null)
        {
            Image.Sprite = sprite;
        }
    }

    private void ReturnToPool()
    {
        if (PoolWhenFinished)
        {
            ObjectPoolService.Repool(this);
        }
    }
}
