using System.Text.RegularExpressions;

namespace HUDConsole;

/// <summary>
/// Splits a typed line into words: a double- or single-quoted run (backslash pairs allowed inside) is one word and
/// loses its quotes, anything else splits at white space.
/// </summary>
public static partial class CommandLine
{
    // Bounded so no typed line, however odd, can stall the frame; made at build time, not compiled at start-up.
    [GeneratedRegex(@"(?:""(?:[^""\\]|\\.)*""|'(?:[^'\\]|\\.)*'|\S+)+", RegexOptions.Singleline | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 2000)]
    private static partial Regex SplitPattern { get; }

    [GeneratedRegex(@"^(?:"".*""|'.*')$", RegexOptions.Singleline | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 2000)]
    private static partial Regex QuotePattern { get; }

    public static List<string> Split(string line)
    {
        var words = new List<string>();
        foreach (Match match in SplitPattern.Matches(line.Trim()))
        {
            var word = match.Value.Trim();
            if (word.Length >= 2 && QuotePattern.IsMatch(word))
            {
                word = word[1..^1];
            }

            words.Add(word);
        }

        return words;
    }
}
