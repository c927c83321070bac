/*
 * Runs the chip commands against a save system on a headless host and checks the balance both in
 * memory and in the written file. One test covers how arguments are read, the other covers amounts
 * that would overflow an int. Each starts by creating the host and then a SaveSystem, which loads
 * the static state the commands work on.
 */
using Engine.Hosting;
using Valdrin.SaveSystem;

namespace Valdrin.Tests.SaveSystem;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class SaveSystemCommandsTests
{
    /// <summary>
    /// The balance starts at 100, so "-130" gives -30 and the extra "7" is ignored. Text, a
    /// fraction or no argument at all leaves 100 in place.
    /// </summary>
    [Theory]
    [InlineData(SaveSystemCommands.AddChipsName, new[] { "25" }, 125)]
    [InlineData(SaveSystemCommands.AddChipsName, new[] { "-130", "7" }, -30)]
    [InlineData(SaveSystemCommands.SetChipsName, new[] { "5000" }, 5000)]
    [InlineData(SaveSystemCommands.SetChipsName, new[] { "many" }, 100)]
    [InlineData(SaveSystemCommands.AddChipsName, new[] { "2.5" }, 100)]
    [InlineData(SaveSystemCommands.AddChipsName, new string[0], 100)]
    public void The_chip_commands_read_their_first_argument_and_ignore_one_that_is_not_a_whole_number(string command, string[] arguments, int expected)
    {
        using var host = new HeadlessHost();
        _ = new SaveSystem();
        SaveSystem.Chips = 100;

        if (command == SaveSystemCommands.AddChipsName)
        {
            SaveSystemCommands.AddChips(arguments);
        }
        else
        {
            SaveSystemCommands.SetChips(arguments);
        }

        Assert.Equal(expected, SaveSystem.Chips);
        // The trailing comma ends the number, so 125 cannot match a stored 1250.
        Assert.Contains($"\"_chips\": {expected},", File.ReadAllText(SaveSystem.SavePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain int sum of int.MaxValue - 10 and 100 would wrap to a negative balance. The fourth
    /// case lands exactly on the limit, and the fifth shows that a full balance can still go down.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    public void Adding_chips_stops_at_the_ends_of_the_balance_instead_of_wrapping(int balance, int amount, int expected)
    {
        using var host = new HeadlessHost();
        _ = new SaveSystem();
        SaveSystem.Chips = balance;
        // The handler joins after the starting balance is set, so the list holds nothing but what
        // AddChips raises.
        var raised = new List<int>();
        void Record(int chips) => raised.Add(chips);
        SaveSystem.OnChipsChanged += Record;
        try
        {
            SaveSystemCommands.AddChips([amount.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }
        finally
        {
            SaveSystem.OnChipsChanged -= Record;
        }

        Assert.Equal(expected, SaveSystem.Chips);
        // One event is expected, and it carries the clamped balance rather than the amount asked
        // for.
        Assert.Equal([expected], raised);
        Assert.Contains($"\"_chips\": {expected},", File.ReadAllText(SaveSystem.SavePath), StringComparison.Ordinal);
    }
}
