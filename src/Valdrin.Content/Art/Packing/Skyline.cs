namespace Valdrin.Content.Art.Packing;

/// <summary>
/// The upper edge of what is packed on one page, as runs of equal height; a new rectangle goes where its top ends
/// lowest (then leftmost).
/// </summary>
internal sealed class Skyline
{
    private readonly int _size;
    private readonly List<(int X, int Y, int Width)> _runs;

    public Skyline(int size)
    {
        _size = size;
        _runs = [(0, 0, size)];
    }

    /// <summary>Lowest texel row not yet used by any placed rectangle.</summary>
    public int Top { get; private set; }

    /// <summary>Reserves a w×h rectangle and returns its top left, or null when the page has no room.</summary>
    public (int X, int Y)? Place(int w, int h)
    {
        var bestIndex = -1;
        var bestY = int.MaxValue;
        for (var i = 0; i < _runs.Count; i++)
        {
            var x = _runs[i].X;
            if (x + w > _size)
            {
                break;
            }

            var y = RestingHeight(i, w);
            if (y + h <= _size && y < bestY)
            {
                bestY = y;
                bestIndex = i;
            }
        }

        if (bestIndex < 0)
        {
            return null;
        }

        var left = _runs[bestIndex].X;
        Raise(bestIndex, left, w, bestY + h);
        Top = Math.Max(Top, bestY + h);
        return (left, bestY);
    }

    private int RestingHeight(int index, int w)
    {
        var right = _runs[index].X + w;
        var y = 0;
        for (var i = index; i < _runs.Count && _runs[i].X < right; i++)
        {
            y = Math.Max(y, _runs[i].Y);
        }

        return y;
    }

    private void Raise(int index, int left, int w, int top)
    {
        var right = left + w;

        // Cut away the runs under the new rectangle, keeping the part of the last one that sticks out.
        while (index < _runs.Count && _runs[index].X < right)
        {
            var run = _runs[index];
            _runs.RemoveAt(index);
            var runRight = run.X + run.Width;
            if (runRight > right)
            {
                _runs.Insert(index, (right, run.Y, runRight - right));
                break;
            }
        }

        _runs.Insert(index, (left, top, w));

        // Merge neighbours of equal height.
        for (var i = _runs.Count - 1; i > 0; i--)
        {
            if (_runs[i].Y == _runs[i - 1].Y)
            {
                _runs[i - 1] = (_runs[i - 1].X, _runs[i - 1].Y, _runs[i - 1].Width + _runs[i].Width);
                _runs.RemoveAt(i);
            }
        }
    }
}
