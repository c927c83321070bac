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
    private FlipbookData? _flipbookData;
    private bool _playOnStart = true;
    private bool _startAtRandomPlaybackPosition;
    private float _delay;
    private bool _clearLastFrame;
    private SpriteRenderer? _spriteRenderer;
    private Image? _image;
    private bool _poolWhenFinished;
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

    public bool Playing { get; set; }

    public FlipbookData? FlipbookData { get => _flipbookData; set => _flipbookData = value; }

    public bool PlayOnStart { get => _playOnStart; set => _playOnStart = value; }

    public bool StartAtRandomPlaybackPosition { get => _startAtRandomPlaybackPosition; set => _startAtRandomPlaybackPosition = value; }

    public float Delay { get => _delay; set => _delay = value; }

    public bool ClearLastFrame { get => _clearLastFrame; set => _clearLastFrame = value; }

    public SpriteRenderer? SpriteRenderer { get => _spriteRenderer; set => _spriteRenderer = value; }

    public Image? Image { get => _image; set => _image = value; }

    public bool PoolWhenFinished { get => _poolWhenFinished; set => _poolWhenFinished = value; }

    public Color Tint
    {
        get
        {
            if (_spriteRenderer is not null)
            {
                return _spriteRenderer.Color;
            }

            return _image is not null ? _image.Color : throw new InvalidOperationException("Flipbook doesn't have a renderer set!");
        }

        set
        {
            if (_spriteRenderer is not null)
            {
                _spriteRenderer.Color = value;
            }
            else if (_image is not null)
            {
                _image.Color = value;
            }
        }
    }

    public void Play(FlipbookData flipbookData)
    {
        _flipbookData = flipbookData;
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

        _delay = 0f;
        _flipbookData = null;
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Color = Color.White;
        }

        OnFinishedPlaying = null;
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

    protected override void Start()
    {
        if (_playOnStart && _flipbookData is not null)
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
        if (_flipbookData is not { Length: > 0 } data)
        {
            Log.Error($"Flipbook.Play: {Name} has no frames to play.");
            return;
        }

        _frameDelay = 1f / data.FramesPerSecond;
        _numberOfFrames = data.Length;
        _duration = _frameDelay * _numberOfFrames;
        _loop = data.Loop;
        if (data.Material is not null && _spriteRenderer is not null)
        {
            _spriteRenderer.SharedMaterial = data.Material;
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
                if (_delay > 0f)
                {
                    _delayWait.Seconds = _delay;
                    routine.Wait = _delayWait;
                    routine.State = 1;
                    return true;
                }

                goto case 1;
            case 1:
                _playbackStart = Time.GameTime;
                if (_startAtRandomPlaybackPosition)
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
                if (_clearLastFrame)
                {
                    ShowFrame(null);
                }

                // A listener may play this flipbook again: that restarts the routine, which this step leaves alone.
                OnFinishedPlaying?.Invoke();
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
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Sprite = sprite;
        }

        if (_image is not null)
        {
            _image.Sprite = sprite;
        }
    }

    private void ReturnToPool()
    {
        if (_poolWhenFinished)
        {
            ObjectPoolService.Repool(this);
        }
    }
}
