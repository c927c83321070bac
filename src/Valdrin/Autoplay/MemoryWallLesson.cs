using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements.MemoryWall;

namespace Valdrin.Autoplay;

/// <summary>
/// A memory wall on screen: remember each card's picture while it shows, and once the pictures have faded tap
/// the hidden cards two by two, pairs remembered first; a card never seen is tapped to see it. Taps are spaced
/// like a quick person's.
/// </summary>
public sealed class MemoryWallLesson : IAutoplayLesson
{
    /// <summary>Real seconds between two taps on one wall.</summary>
    public const float TapInterval = 0.22f;

    /// <summary>A card drawn at least this opaque shows its picture; at most <see cref="HiddenAlpha"/> it is hidden.</summary>
    public const float ShownAlpha = 0.9f;

    public const float HiddenAlpha = 0.05f;

    private readonly List<LevelElement_MemoryWall> _walls = new(LessonCapacity.Elements);
    private readonly Dictionary<LevelElement_MemoryWall, Memory> _memories = new(LessonCapacity.Elements);
    private readonly Stack<Memory> _spare = new(LessonCapacity.Elements);

    public void OnRunStarted(AutoplayRun run)
    {
        _walls.Clear();
        foreach (var memory in _memories.Values)
        {
            _spare.Push(memory);
        }

        _memories.Clear();
    }

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (element.GetComponent<LevelElement_MemoryWall>() is { } wall && !_memories.ContainsKey(wall))
        {
            _walls.Add(wall);
            var memory = _spare.Count > 0 ? _spare.Pop() : new Memory();
            memory.Clear();
            _memories[wall] = memory;
        }
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var now = Engine.Hosting.Time.UnscaledTime;
        for (var i = _walls.Count - 1; i >= 0; i--)
        {
            var wall = _walls[i];
            if (!wall.Exists() || !wall.GameObject.ActiveInHierarchy || wall.Completed)
            {
                Forget(i);
                continue;
            }

            var memory = _memories[wall];
            var cards = wall.Cards;
            var hidden = Look(cards, memory);
            if (hidden == 0 || now - memory.LastTap < TapInterval)
            {
                continue;
            }

            var target = Choose(cards, memory);
            if (target < 0 || !AutoplayEyes.TryScreenPoint(cards[target].Transform.Position, out var press))
            {
                continue;
            }

            memory.Pending = memory.Pending < 0 ? target : -1;
            memory.LastTap = now;
            pointer.Tap(press);
            return true;
        }

        return false;
    }

    /// <summary>Remembers every picture that shows and counts the hidden cards.</summary>
    private static int Look(LevelElement_MemoryWall_Card[] cards, Memory memory)
    {
        var hidden = 0;
        for (var c = 0; c < cards.Length && c < memory.Seen.Length; c++)
        {
            var face = cards[c].Base;
            if (face is null || !AutoplayEyes.IsShown(face.GameObject))
            {
                continue;
            }

            if (face.Color.A >= ShownAlpha)
            {
                memory.Seen[c] = face.Sprite;
            }
            else if (face.Color.A <= HiddenAlpha)
            {
                hidden++;
            }
        }

        return hidden;
    }

    /// <summary>The partner of the card just turned, else one card of a remembered pair, else a card never seen.</summary>
    private static int Choose(LevelElement_MemoryWall_Card[] cards, Memory memory)
    {
        if (memory.Pending >= 0)
        {
            // The remembered partner, else a card never seen, else any hidden card.
            var first = memory.Seen[memory.Pending];
            var partner = -1;
            var rank = 0;
            for (var c = 0; c < cards.Length; c++)
            {
                if (c == memory.Pending || !IsHidden(cards[c]))
                {
                    continue;
                }

                var r = first is not null && memory.Seen[c] == first ? 3 : memory.Seen[c] is null ? 2 : 1;
                if (r > rank)
                {
                    (partner, rank) = (c, r);
                }
            }

            return partner;
        }

        for (var a = 0; a < cards.Length; a++)
        {
            if (!IsHidden(cards[a]) || memory.Seen[a] is not { } picture)
            {
                continue;
            }

            for (var b = a + 1; b < cards.Length; b++)
            {
                if (IsHidden(cards[b]) && memory.Seen[b] == picture)
                {
                    return a;
                }
            }
        }

        for (var c = 0; c < cards.Length; c++)
        {
            if (IsHidden(cards[c]) && memory.Seen[c] is null)
            {
                return c;
            }
        }

        return -1;
    }

    private static bool IsHidden(LevelElement_MemoryWall_Card card) => card.Base is { } face && face.Color.A <= HiddenAlpha;

    private void Forget(int index)
    {
        var wall = _walls[index];
        _walls.RemoveAt(index);
        if (_memories.Remove(wall, out var memory))
        {
            _spare.Push(memory);
        }
    }

    /// <summary>What one wall has shown: each card's picture once seen, the card turned first in this attempt.</summary>
    private sealed class Memory
    {
        public Sprite?[] Seen { get; } = new Sprite?[LevelElement_MemoryWall.NumberOfCards];

        public int Pending { get; set; } = -1;

        public double LastTap { get; set; } = double.NegativeInfinity;

        public void Clear()
        {
            Array.Clear(Seen);
            Pending = -1;
            LastTap = double.NegativeInfinity;
        }
    }
}
