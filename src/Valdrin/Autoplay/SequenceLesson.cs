using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements.Sequence;

namespace Valdrin.Autoplay;

/// <summary>
/// A sequence on screen: read the count of marks on each bottom plate and tap the top nodes in that order, one,
/// two, three, four; the nodes already lit show how far it has got. Taps are spaced like a quick person's.
/// </summary>
public sealed class SequenceLesson : IAutoplayLesson
{
    /// <summary>Real seconds between two taps on one barrier.</summary>
    public const float TapInterval = 0.25f;

    private readonly List<LevelElement_Sequence> _sequences = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_Sequence, double> _lastTap = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run)
    {
        _sequences.Clear();
        _lastTap.Clear();
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_Sequence>() is { } sequence && !_sequences.Contains(sequence))
        {
            _sequences.Add(sequence);
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        for (var i = _sequences.Count - 1; i >= 0; i--)
        {
            var sequence = _sequences[i];
            if (!sequence.Exists() || !sequence.GameObject.ActiveInHierarchy || sequence.Completed)
            {
                _sequences.RemoveAt(i);
                _lastTap.Remove(sequence);
                continue;
            }

            if (_lastTap.TryGetValue(sequence, out var last) && now - last < TapInterval)
            {
                continue;
            }

            var target = NextNode(sequence);
            if (target < 0 || !AutoplayEyes.TryScreenPoint(sequence.TopNodes[target].Transform.Position, out var press))
            {
                continue;
            }

            _lastTap[sequence] = now;
            pointer.Tap(press);
            return true;
        }

        return false;
    }

    /// <summary>The top node above the plate with one mark more than the nodes lit so far; -1 if it cannot be read.</summary>
    private static int NextNode(LevelElement_Sequence sequence)
    {
        var lit = 0;
        foreach (var node in sequence.TopNodes)
        {
            if (AutoplayEyes.IsShown(node.SymbolSpriteRenderer?.GameObject))
            {
                lit++;
            }
        }

        for (var k = 0; k < sequence.BottomNodes.Length && k < sequence.TopNodes.Length; k++)
        {
            if (MarksOn(sequence, k) == lit + 1 && !AutoplayEyes.IsShown(sequence.TopNodes[k].SymbolSpriteRenderer?.GameObject))
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>How many marks plate <paramref name="position"/> shows, read from its picture; 0 when not shown.</summary>
    private static int MarksOn(LevelElement_Sequence sequence, int position)
    {
        var plate = sequence.BottomNodes[position].SymbolSpriteRenderer;
        var difficulty = sequence.ElementDifficulty;
        if (plate?.Sprite is not { } shown || !AutoplayEyes.IsShown(plate.GameObject) || difficulty >= sequence.TextureSets.Length)
        {
            return 0;
        }

        return Array.IndexOf(sequence.TextureSets[difficulty].BottomSymbol, shown) + 1;
    }
}
