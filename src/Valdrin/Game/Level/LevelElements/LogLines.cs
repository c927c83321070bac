using System.Globalization;
using System.Text;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>Log lines of puzzle taps, formatted ahead so that a tap in the middle of a run builds no text.</summary>
public static class LogLines
{
    /// <summary>The format's line for every position below <paramref name="positions"/> and symbol below <paramref name="symbols"/>.</summary>
    public static Dictionary<(int Position, int Symbol), string> ForPositionsAndSymbols(CompositeFormat format, int positions, int symbols)
    {
        var lines = new Dictionary<(int Position, int Symbol), string>(positions * symbols);
        for (var position = 0; position < positions; position++)
        {
            for (var symbol = 0; symbol < symbols; symbol++)
            {
                lines[(position, symbol)] = string.Format(CultureInfo.InvariantCulture, format, position, symbol);
            }
        }

        return lines;
    }
}
