namespace Valdrin.Content.Catalogue;

/// <summary>One line of the authored catalogue table.</summary>
internal sealed record CatalogueEntry(string ItemId, string Name, int PriceChips);
