using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements.PuzzlePillar;

namespace Valdrin.Autoplay;

/// <summary>
/// A puzzle pillar on screen: look at the face each section shows, and tap the top or mid section while the piece of
/// the picture it shows is not the one the bottom section (which never turns) shows. A section is tapped only while
/// it stands still, face on.
/// </summary>
public sealed class PuzzlePillarLesson : IAutoplayLesson
{
    /// <summary>A face drawn at least this share of its full width is face on; below it the section is turning.</summary>
    public const float FaceOnShare = 0.97f;

    /// <summary>Real seconds a tapped section is left alone, so one tap is not counted twice.</summary>
    public const float TapPause = 0.12f;

    private readonly List<LevelElement_PuzzlePillar> _pillars = new(LessonCapacity.Elements);
    private readonly Dictionary<PuzzlePillarSectionRenderer, double> _lastTap = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run)
    {
        _pillars.Clear();
        _lastTap.Clear();
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_PuzzlePillar>() is { } pillar)
        {
            _pillars.Add(pillar);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        for (var i = _pillars.Count - 1; i >= 0; i--)
        {
            var pillar = _pillars[i];
            if (!pillar.Exists() || !pillar.GameObject.ActiveInHierarchy || pillar.Completed)
            {
                _pillars.RemoveAt(i);
                continue;
            }

            if (pillar.BottomRenderer is not { } bottom || !TryFrontFace(bottom, out var goal, out _))
            {
                continue;
            }

            if (TryTap(pillar.TopRenderer, pillar.TopCollider, goal, pointer) || TryTap(pillar.MidRenderer, pillar.MidCollider, goal, pointer))
            {
                return true;
            }
        }

        return false;
    }

    private bool TryTap(PuzzlePillarSectionRenderer? section, Engine.Physics.Collider? area, int goal, AutoplayPointer pointer)
    {
        if (section is null || area is null || !TryFrontFace(section, out var shown, out var faceOn) || !faceOn || shown == goal)
        {
            return false;
        }

        var now = Engine.Hosting.Time.UnscaledTime;
        if (_lastTap.TryGetValue(section, out var last) && now - last < TapPause)
        {
            return false;
        }

        if (!AutoplayEyes.TryScreenPoint(area.Transform.Position, out var press))
        {
            return false;
        }

        _lastTap[section] = now;
        pointer.Tap(press);
        return true;
    }

    /// <summary>
    /// The piece of the picture on the face nearest the viewer, and whether it is drawn face on; false while the
    /// section is off screen or shows no picture.
    /// </summary>
    private static bool TryFrontFace(PuzzlePillarSectionRenderer section, out int piece, out bool faceOn)
    {
        piece = -1;
        faceOn = false;
        var nearest = float.MaxValue;
        SpriteRenderer? front = null;
        foreach (var face in section.FaceRenderers)
        {
            var z = face.Transform.Position.Z;
            if (face.Sprite is not null && AutoplayEyes.IsShown(face.GameObject) && z < nearest)
            {
                nearest = z;
                front = face;
            }
        }

        if (front?.Sprite is not { } sprite || !AutoplayEyes.TryScreenPoint(front.Transform.Position, out var centre))
        {
            return false;
        }

        var halfWidth = sprite.Region.Width / sprite.PixelsPerUnit / 2f;
        var flat = front.Transform.Position + new Vector3(halfWidth, 0f, 0f);
        var edge = front.Transform.TransformPoint(new Vector3(halfWidth, 0f, 0f));
        if (!AutoplayEyes.TryScreenPoint(flat, out var fullEdge) || !AutoplayEyes.TryScreenPoint(edge, out var drawnEdge))
        {
            return false;
        }

        var full = MathF.Abs(fullEdge.X - centre.X);
        faceOn = full > 0f && MathF.Abs(drawnEdge.X - centre.X) >= full * FaceOnShare;
        piece = PuzzlePillarSectionRenderer.FaceOf(sprite);
        return true;
    }
}
