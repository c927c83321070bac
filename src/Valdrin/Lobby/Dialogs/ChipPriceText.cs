using System.Globalization;

namespace Valdrin.Lobby.Dialogs;

/// <summary>Prices read in whole thousands: 2500 chips show as "2K", anything under 1000 as "0K".</summary>
public static class ChipPriceText
{
    public const string ThousandsSuffix = "K";

    public static string Format(int priceChips) => (priceChips / 1000).ToString(CultureInfo.InvariantCulture) + ThousandsSuffix;
}
