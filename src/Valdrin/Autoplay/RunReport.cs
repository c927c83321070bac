using System.Globalization;
using System.Text;
using Engine.Scenes;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>
/// What happened in one run: the elements placed before the death, those the player got past alive (solved,
/// defeated or simply survived) by kind, and the kind of element he died in.
/// </summary>
public sealed class RunReport
{
    // Room for every kind from the start: a kind first got past in mid-run must not grow the tables.
    private const int KindsCapacity = 32;
    private readonly List<PlacedElement> _placed = new(256);
    private readonly Dictionary<string, int> _completed = new(KindsCapacity, StringComparer.Ordinal);
    private readonly List<string> _completedOrder = new(KindsCapacity);
    private int _nextToPass;

    public int ElementsPlaced { get; private set; }

    public string? Death { get; private set; }

    public bool IsOver => Death is not null;

    public int Distance { get; private set; }

    public int Score { get; private set; }

    public int Chips { get; private set; }

    public IReadOnlyDictionary<string, int> Completed => _completed;

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
        if (IsOver)
        {
            return;
        }

        var centre = element.Transform.Position.X;
        _placed.Add(new PlacedElement(ElementKind.Of(element), centre - (data.Width * 0.5f), centre + (data.Width * 0.5f)));
        ElementsPlaced++;
    }

    /// <summary>Counts the elements the living player has walked past the end of.</summary>
    public void OnPlayerAt(float x)
    {
        if (IsOver)
        {
            return;
        }

        while (_nextToPass < _placed.Count && _placed[_nextToPass].End < x)
        {
            var kind = _placed[_nextToPass].Kind;
            if (_completed.TryGetValue(kind, out var count))
            {
                _completed[kind] = count + 1;
            }
            else
            {
                _completed[kind] = 1;
                _completedOrder.Add(kind);
            }

            _nextToPass++;
        }
    }

    /// <summary>The player died at <paramref name="x"/>: the element there is what killed him.</summary>
    public void OnPlayerDied(float x)
    {
        if (IsOver)
        {
            return;
        }

        Death = "fall";
        for (var i = _nextToPass; i < _placed.Count; i++)
        {
            if (x >= _placed[i].Start && x <= _placed[i].End)
            {
                Death = _placed[i].Kind;
                break;
            }
        }
    }

    /// <summary>The result as the run's counters showed it when the run was over.</summary>
    public void SetResult(int distance, int score, int chips)
    {
        Distance = distance;
        Score = score;
        Chips = chips;
    }

    public int CompletedOf(string kind) => _completed.GetValueOrDefault(kind);

    /// <summary>"run: seed=… distance=… score=… chips=… elements=… completed=KIND:N,… death=…"</summary>
    public string Line(long seed)
    {
        var line = new StringBuilder(160);
        line.Append(CultureInfo.InvariantCulture, $"run: seed={seed} distance={Distance} score={Score} chips={Chips} elements={ElementsPlaced} completed=");
        for (var i = 0; i < _completedOrder.Count; i++)
        {
            var kind = _completedOrder[i];
            line.Append(i == 0 ? string.Empty : ",").Append(kind).Append(':').Append(_completed[kind].ToString(CultureInfo.InvariantCulture));
        }

        line.Append(" death=").Append(Death ?? "none");
        return line.ToString();
    }

    private readonly record struct PlacedElement(string Kind, float Start, float End);
}
