using System.Globalization;

namespace Valdrin.SaveSystem;

/// <summary>
/// The development commands of the save system, ready for the debug console to register. Each reads only its first
/// argument and does nothing without one that parses as a whole number.
/// </summary>
public static class SaveSystemCommands
{
    public const string AddChipsName = "SaveSystem.AddChips";
    public const string AddChipsDescription = "Adds the specified amount of chips to the inventory.";
    public const string SetChipsName = "SaveSystem.SetChips";
    public const string SetChipsDescription = "Sets the amount of chips in the inventory to the amount specified.";

    /// <summary>A negative amount lowers the balance.</summary>
    public static void AddChips(IReadOnlyList<string> arguments)
    {
        if (TryReadAmount(arguments, out var amount))
        {
            SaveSystem.AddChips(amount);
        }
    }

    public static void SetChips(IReadOnlyList<string> arguments)
    {
        if (TryReadAmount(arguments, out var amount))
        {
            SaveSystem.Chips = amount;
        }
    }

    private static bool TryReadAmount(IReadOnlyList<string> arguments, out int amount)
    {
        amount = 0;
        return arguments.Count > 0 && int.TryParse(arguments[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out amount);
    }
}
