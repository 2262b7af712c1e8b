/*
 * Converts a base price in US dollars to a rounded amount and its display text, using a fixed
 * table of currencies.
 */
using System.Globalization;

namespace Brambleway.Platform.Store;

/// <summary>The stand-in store's price list in a few currencies, with the texts a store shows for them.</summary>
public static class StorePrices
{
    /// <summary>
    /// A Step above zero makes prices multiples of it, with one Step as the minimum; Decimals
    /// counts only when Step is zero.
    /// </summary>
    private sealed record Currency(decimal Rate, int Decimals, decimal Step, Func<decimal, string> Text);

    private static readonly CultureInfo Dot = CultureInfo.InvariantCulture;

    private static readonly NumberFormatInfo Comma = new() { NumberDecimalSeparator = ",", NumberGroupSeparator = "." };

    private static readonly Dictionary<string, Currency> Currencies = new(StringComparer.Ordinal)
    {
        ["USD"] = new(1m, 2, 0m, p => "$" + p.ToString("0.00", Dot)),
        ["EUR"] = new(1m, 2, 0m, p => p.ToString("0.00", Comma) + " €"),
        ["GBP"] = new(0.8m, 2, 0m, p => "£" + p.ToString("0.00", Dot)),
        ["RUB"] = new(100m, 0, 1m, p => p.ToString("0.00", Comma) + " ₽"),
        ["JPY"] = new(150m, 0, 10m, p => "¥" + p.ToString("#,0", Dot)),
        ["IDR"] = new(16000m, 0, 1000m, p => "Rp " + p.ToString("#,0", Comma)),
    };

    public static IReadOnlyCollection<string> Codes => Currencies.Keys;

    /// <summary>
    /// Codes match by exact case, so "usd" is unknown. LocalStore checks here first, because
    /// Localize falls back to dollars without telling its caller.
    /// </summary>
    public static bool IsKnown(string code) => Currencies.ContainsKey(code);

    /// <summary>The price and its text in <paramref name="code"/> for a base price in US dollars.</summary>
    public static (decimal Price, string Text) Localize(decimal basePrice, string code)
    {
        var c = Currencies.TryGetValue(code, out var found) ? found : Currencies["USD"];
        var price = basePrice * c.Rate;
        // For 4.99 in JPY, 748.5 / 10 = 74.85 rounds to 75, giving 750 and "¥750". A base price of
        // 0 becomes 10 in JPY but stays 0 in USD, which has no step.
        price = c.Step > 0 ? Math.Max(c.Step, Math.Round(price / c.Step, MidpointRounding.AwayFromZero) * c.Step)
            : Math.Round(price, c.Decimals, MidpointRounding.AwayFromZero);
        return (price, c.Text(price));
    }
}
