using System.Numerics;
using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Autoplay;

/// <summary>
/// A bridge on screen: watch the pulse sweep and tap each piece that still shows as a hologram the moment the pulse
/// is about to be over it. Misses cost nothing; the pulse comes round again.
/// </summary>
public sealed class BridgeLesson : IAutoplayLesson
{
    /// <summary>How close, as a share of a piece's width on screen, the pulse must be to the piece's middle.</summary>
    public const float AimShare = 0.16f;

    /// <summary>Frames the pulse moves on between the decision and the press being read.</summary>
    public const float LeadFrames = 1.5f;

    /// <summary>A hologram is drawn faint; a solid piece fully.</summary>
    public const float SolidAlpha = 0.9f;

    /// <summary>The press lands a little above the piece's top edge, on the piece's press area.</summary>
    public static readonly Vector3 PressOffset = new(0f, 0.08f, 0f);

    private readonly List<LevelElement_Bridge> _bridges = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_Bridge, float> _lastPulseX = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run)
    {
        _bridges.Clear();
        _lastPulseX.Clear();
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_Bridge>() is { } bridge)
        {
            _bridges.Add(bridge);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        for (var i = _bridges.Count - 1; i >= 0; i--)
        {
            var bridge = _bridges[i];
            if (!bridge.Exists() || !bridge.GameObject.ActiveInHierarchy || bridge.Completed)
            {
                _bridges.RemoveAt(i);
                _lastPulseX.Remove(bridge);
                continue;
            }

            if (TryTap(bridge, pointer))
            {
                return true;
            }
        }

        return false;
    }

    private bool TryTap(LevelElement_Bridge bridge, AutoplayPointer pointer)
    {
        var pulse = bridge.PulseTransform;
        if (pulse is null || !AutoplayEyes.IsShown(pulse.GameObject) || !AutoplayEyes.TryScreenPoint(pulse.Position, out var pulseScreen))
        {
            _lastPulseX.Remove(bridge);
            return false;
        }

        var step = _lastPulseX.TryGetValue(bridge, out var last) ? pulseScreen.X - last : 0f;
        _lastPulseX[bridge] = pulseScreen.X;
        var expected = pulseScreen.X + (step * LeadFrames);
        var pieces = bridge.BridgeSpriteRenderers;
        for (var p = 0; p < pieces.Length; p++)
        {
            var piece = pieces[p];
            if (piece.Color.A >= SolidAlpha || !AutoplayEyes.IsShown(piece.GameObject)
                || !AutoplayEyes.TryScreenPoint(piece.Transform.Position + PressOffset, out var press)
                || piece.Sprite is not { } sprite)
            {
                continue;
            }

            var halfWidth = sprite.Region.Width / sprite.PixelsPerUnit / 2f;
            if (!AutoplayEyes.TryScreenPoint(piece.Transform.Position + new Vector3(halfWidth, 0f, 0f), out var edge))
            {
                continue;
            }

            var aim = MathF.Abs(edge.X - press.X) * 2f * AimShare;
            if (MathF.Abs(expected - press.X) < aim)
            {
                pointer.Tap(press);
                return true;
            }
        }

        return false;
    }
}
