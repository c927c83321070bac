/*
 * Pins down how a typed line is split into words: quotes group only when they open a word and are
 * closed again, and they are removed then; otherwise they remain as ordinary characters. An
 * escaped quote keeps its backslash in the result, and an empty pair yields an empty word.
 */
using HUDConsole;

namespace Tessik.Tests.Console;

public class CommandLineTests
{
    [Theory]
    [InlineData("Console.Log hello \"big world\"", new[] { "Console.Log", "hello", "big world" })]
    [InlineData("  say   'single quoted'  x ", new[] { "say", "single quoted", "x" })]
    [InlineData("say \"a \\\" b\"", new[] { "say", "a \\\" b" })] // an escaped quote stays inside
    [InlineData("say \"unbalanced words", new[] { "say", "\"unbalanced", "words" })]
    [InlineData("say \"\"", new[] { "say", "" })]
    [InlineData("say pre\"quoted part\"post", new[] { "say", "pre\"quoted", "part\"post" })] // a quote inside a word groups nothing
    [InlineData("   ", new string[0])]
    public void SplitsAtWhiteSpaceAndKeepsQuotedRunsWhole(string line, string[] expected)
    {
        Assert.Equal(expected, CommandLine.Split(line));
    }
}
