/*
 * Feeds the console hundreds of random lines and two huge ones, and checks the history entries
 * that each line adds. RandomLine mixes the awkward fragments in Pieces with arbitrary characters,
 * and a final ordinary command proves that the console still works.
 */
using System.Text;
using HUDConsole;

namespace Tessik.Tests.Console;

/// <summary>Whatever is typed, the console reads it, answers it and goes on.</summary>
public class CommandLineFuzzTests
{
    /// <summary>
    /// Holds unclosed quotes, control characters, real command names and half of a surrogate pair,
    /// which is not valid text alone.
    /// </summary>
    private static readonly string[] Pieces = ["\"", "'", "\\", " ", "\t", "\n", "\0", "\u001b", "Console.Log", "help", "SaveSystem.AddChips", "\"a b", "'c\\'", "\u00e9", "\ud83d", "\uffff"];

    [Fact]
    public void FuzzedLinesNeverBreakTheConsole()
    {
        using var fixture = new ConsoleFixture();
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced.
        var random = new Random(20_261_224);
        var lines = new List<string>();
        for (var i = 0; i < 400; i++)
        {
            lines.Add(RandomLine(random));
        }

        // About a million characters in one word, then half a million quotes and as many spaces,
        // to expose slow or deeply recursive splitting.
        lines.Add(new string('x', 1 << 20));
        lines.Add("Console.Log \"" + new string('"', 1 << 19) + "'" + new string(' ', 1 << 19));

        foreach (var line in lines)
        {
            // Entries past this count belong to the current line. This holds only while the log
            // history drops nothing during the run.
            var before = fixture.History.LogGetAll().Count;
            HUDConsole.Console.ExecuteCommand(line);
            var added = fixture.History.LogGetAll().Skip(before).ToList();
            if (line.Trim().Length == 0)
            {
                Assert.Empty(added);
                continue;
            }

            Assert.Equal("> " + line.Trim(), added[0].LogString);
            // Unknown commands may log errors; only an exception entry counts as a failure.
            Assert.DoesNotContain(added, e => e.LogType == LogType.Exception);
        }

        // Blank lines add no log entry but still count as typed commands.
        Assert.Equal(lines.Count, fixture.History.CommandHistoryCount());
        HUDConsole.Console.ExecuteCommand("Console.Log after");
        Assert.Equal("after ", fixture.Entries[^1]);
    }

    private static string RandomLine(Random random)
    {
        var builder = new StringBuilder();
        var parts = random.Next(1, 12);
        for (var p = 0; p < parts; p++)
        {
            if (random.Next(3) == 0)
            {
                // One part in three is any 16-bit character, unpaired surrogates included.
                builder.Append((char)random.Next(0, 0x10000));
            }
            else
            {
                builder.Append(Pieces[random.Next(Pieces.Length)]);
            }
        }

        return builder.ToString();
    }
}
