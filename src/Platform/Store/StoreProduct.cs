using System.Collections.Immutable;
using System.Globalization;

namespace Veltrane.Platform.Store;

/// <summary>A product as the game lists it: its id and the price text it is sold at, with an optional former price.</summary>
public sealed record StoreProductDefinition(string Id, string PriceText, string StrikePriceText = "");

/// <summary>A product as the store sells it: the price to show, its amount and its ISO currency.</summary>
public sealed record StoreProduct(string Id, string PriceText, decimal Price, string IsoCurrency, string StrikePriceText)
{
    static readonly ImmutableArray<(string Sign, string Iso)> Signs = [("US$", "USD"), ("$", "USD"), ("€", "EUR"), ("£", "GBP"), ("¥", "JPY")];

    /// <summary>
    /// Reads a price text such as "$4.99", "4,99 €" or "4.99 USD". Null when it is not one: the product cannot be sold.
    /// </summary>
    public static StoreProduct? Parse(StoreProductDefinition definition)
    {
        if (Read(definition.PriceText) is not var (price, iso))
            return null;
        // A former price that does not read is left off; the product itself still sells.
        var strike = Read(definition.StrikePriceText) is var (_, strikeIso) && strikeIso == iso ? definition.StrikePriceText.Trim() : "";
        return new(definition.Id, definition.PriceText.Trim(), price, iso, strike);
    }

    static (decimal Price, string Iso)? Read(string text)
    {
        var rest = text.Trim();
        string? iso = null;
        foreach (var (sign, code) in Signs)
        {
            if (rest.StartsWith(sign, StringComparison.Ordinal) || rest.EndsWith(sign, StringComparison.Ordinal))
            {
                (iso, rest) = (code, rest.Replace(sign, "", StringComparison.Ordinal).Trim());
                break;
            }
        }
        if (iso is null && rest.Length > 4 && rest[^4] == ' ' && rest[^3..].All(char.IsAsciiLetterUpper))
            (iso, rest) = (rest[^3..], rest[..^4].Trim());
        if (iso is null || rest.Length == 0 || rest.Count(c => c is '.' or ',') > 1)
            return null;
        var number = rest.Replace(',', '.');
        return decimal.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var price) && price > 0
            ? (price, iso)
            : null;
    }
}
