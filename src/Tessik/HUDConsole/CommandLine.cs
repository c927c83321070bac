using System.Text.RegularExpressions;

namespace HUDConsole;

/// <summary>
/// Splits a typed line into words: a double- or single-quoted run (backslash pairs allowed inside) is one word and
/// loses its quotes, anything else splits at white space.
/// </summary>
public static class CommandLine
{
    // Bounded so no typed line, however odd, can stall the frame.
    private static readonly TimeSpan MatchTimeout = TimeSpan.FromSeconds(2);

    private static readonly Regex SplitPattern = new(
        @"(?:""(?:[^""\\]|\\.)*""|'(?:[^'\\]|\\.)*'|\S+)+",
        RegexOptions.Compiled | RegexOptions.Singleline | RegexOptions.CultureInvariant,
        MatchTimeout);

    private static readonly Regex QuotePattern = new(
        @"^(?:"".*""|'.*')$",
        RegexOptions.Compiled | RegexOptions.Singleline | RegexOptions.CultureInvariant,
        MatchTimeout);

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
