using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Sprite frames, property curves and events over time, played looping or once. The length is the last key,
/// curve end or event unless set.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<SpriteKeyframe> _sprites = [];
    private readonly List<CurveBinding> _curves = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name, bool loop = true)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Path of the object whose sprite renderer shows the frames; empty for the animated object.</summary>
    public string SpritePath { get; set; } = string.Empty;

    public IReadOnlyList<SpriteKeyframe> Sprites => _sprites;

    public IReadOnlyList<CurveBinding> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public float Length
    {
        get => _length ?? ComputedLength();
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>A flipbook: one frame every 1/<paramref name="framesPerSecond"/> s; the clip lasts all frames.</summary>
    public static AnimationClip Flipbook(string name, float framesPerSecond, bool loop, params Sprite[] frames)
    {
        var clip = new AnimationClip(name, loop);
        for (var i = 0; i < frames.Length; i++)
        {
            clip.AddSprite(i / framesPerSecond, frames[i]);
        }

        clip.Length = frames.Length / framesPerSecond;
        return clip;
    }

    public AnimationClip AddSprite(float time, Sprite sprite)
    {
        _sprites.Add(new SpriteKeyframe(time, sprite));
        _sprites.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip AddCurve(AnimatedProperty property, AnimationCurve curve, string path = "")
    {
        _curves.Add(new CurveBinding(path, property, curve));
        return this;
    }

    public AnimationClip AddMaterialCurve(string propertyName, AnimationCurve curve, string path = "")
    {
        _curves.Add(new CurveBinding(path, AnimatedProperty.MaterialFloat, curve, Shader.PropertyToID(propertyName)));
        return this;
    }

    public AnimationEvent AddEvent(float time, string functionName)
    {
        var animationEvent = new AnimationEvent(time, functionName);
        _events.Add(animationEvent);
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return animationEvent;
    }

    /// <summary>The sprite showing at <paramref name="time"/> (clip time, not wrapped), or null without frames.</summary>
    public Sprite? SpriteAt(float time)
    {
        if (_sprites.Count == 0)
        {
            return null;
        }

        var low = 0;
        var high = _sprites.Count - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (_sprites[middle].Time <= time)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return _sprites[low].Sprite;
    }

    public override string ToString() => Name;

    private float ComputedLength()
    {
        var length = 0f;
        if (_sprites.Count > 0)
        {
            length = _sprites[^1].Time;
        }

        foreach (var binding in _curves)
        {
            length = MathF.Max(length, binding.Curve.LastKeyTime);
        }

        if (_events.Count > 0)
        {
            length = MathF.Max(length, _events[^1].Time);
        }

        return length;
    }
}
