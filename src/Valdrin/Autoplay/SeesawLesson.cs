using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Autoplay;

/// <summary>
/// A seesaw whose block hangs on screen: tap the block just before the character steps onto the plank, so that he is
/// on its first section, the one that throws hardest, when the falling block tips it.
/// </summary>
public sealed class SeesawLesson : IAutoplayLesson
{
    /// <summary>
    /// How far short of the plank's near end the character may be when the block is tapped, in world units: the
    /// block takes a little over half a second to tip the plank, in which he walks most of a section.
    /// </summary>
    public const float TapFrom = 0.4f;

    public const float TapUntil = 0.15f;

    private readonly List<LevelElement_Seesaw> _seesaws = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run) => _seesaws.Clear();

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_Seesaw>() is { } seesaw)
        {
            _seesaws.Add(seesaw);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        if (run.Player is not { } player)
        {
            return false;
        }

        for (var i = _seesaws.Count - 1; i >= 0; i--)
        {
            var seesaw = _seesaws[i];
            if (!seesaw.Exists() || !seesaw.GameObject.ActiveInHierarchy || seesaw.Dropped)
            {
                _seesaws.RemoveAt(i);
                continue;
            }

            var block = seesaw.BlockTransform;
            var plank = seesaw.SeesawTransform?.GetComponentInChildren<SpriteRenderer>();
            if (block is null || plank?.Sprite is null || !AutoplayEyes.IsShown(block.GameObject)
                || !AutoplayEyes.TryScreenPoint(block.Position, out var screen))
            {
                continue;
            }

            var nearEnd = plank.Transform.Position.X - (plank.Sprite.Size.X / 2f);
            var shortBy = nearEnd - player.Transform.Position.X;
            if (shortBy > TapFrom || shortBy < TapUntil)
            {
                continue;
            }

            pointer.Tap(screen);
            return true;
        }

        return false;
    }
}
