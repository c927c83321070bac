namespace Engine.Rendering;

/// <summary>
/// The sorted draw items of one camera for one frame, plus what the backend needs around them (target size,
/// placement in the window, clear colour, post-processing). Storage grows to the largest frame and is then reused.
/// </summary>
public sealed class RenderList
{
    private DrawItem[] _items = new DrawItem[256];
    private SortEntry[] _order = new SortEntry[256];
    private int _batchOfCurrent;
    private float _zOfCurrent;
    private int _orderOfCurrent;
    private long _tieOfCurrent;

    public int Count { get; private set; }

    public ViewportLayout Layout { get; internal set; }

    public Color BackgroundColor { get; internal set; }

    public Color LetterboxColor { get; internal set; }

    /// <summary>0 (off) to 1: strength of the chromatic-aberration pass over the upscaled picture.</summary>
    public float ChromaticAberration { get; internal set; }

    /// <summary>False when no camera was live: a backend then draws nothing of the world.</summary>
    public bool HasCamera { get; internal set; }

    /// <summary>Items that were outside the picture and not emitted.</summary>
    public int Culled { get; internal set; }

    /// <summary>The <paramref name="index"/>-th item in drawing order.</summary>
    public ref readonly DrawItem this[int index] => ref _items[_order[index].Index];

    /// <summary>The depth the <paramref name="index"/>-th item (in drawing order) was sorted by.</summary>
    public float ZAt(int index) => _order[index].Z;

    /// <summary>The sorting order the <paramref name="index"/>-th item (in drawing order) was sorted by.</summary>
    public int SortingOrderAt(int index) => _order[index].Order;

    /// <summary>The renderer that emitted the <paramref name="index"/>-th item in drawing order.</summary>
    internal Renderer? RendererAt(int index) => _items[_order[index].Index].Owner as Renderer;

    internal void Clear()
    {
        Count = 0;
        Culled = 0;
    }

    /// <summary>Sets the layer and batch that the next <see cref="Add"/> calls belong to (one renderer's passes).</summary>
    internal void BeginRenderer(float z, int sortingOrder, int batch, long rendererRank)
    {
        _zOfCurrent = z;
        _orderOfCurrent = sortingOrder;
        _batchOfCurrent = batch;
        _tieOfCurrent = rendererRank << 24;
    }

    internal void Add(in DrawItem item) => Next() = item;

    /// <summary>The storage of a new item, to fill in place.</summary>
    internal ref DrawItem Next()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _order, Count * 2);
        }

        _order[Count] = new SortEntry(_zOfCurrent, _orderOfCurrent, _batchOfCurrent, _tieOfCurrent++, Count);
        return ref _items[Count++];
    }

    /// <summary>
    /// Sorts the keys; false when they were in order already. Renderers are emitted in last frame's drawing order,
    /// so a steady scene needs one pass and a few moves cost a few insertions.
    /// </summary>
    internal bool Sort()
    {
        var span = _order.AsSpan(0, Count);
        var moves = 0;
        var budget = 16 * (span.Length + 16);
        for (var i = 1; i < span.Length; i++)
        {
            if (span[i - 1].CompareTo(span[i]) <= 0)
            {
                continue;
            }

            var entry = span[i];
            var j = i - 1;
            while (j >= 0 && span[j].CompareTo(entry) > 0)
            {
                span[j + 1] = span[j];
                j--;
                moves++;
            }

            span[j + 1] = entry;
            if (moves > budget)
            {
                // Far from sorted (a new scene, a big shuffle): a full sort beats shifting.
                span.Sort();
                return true;
            }
        }

        return moves > 0;
    }
}
