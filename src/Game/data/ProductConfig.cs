using System.Globalization;
using System.Text.Json.Serialization;

namespace Brambleway.Game.Data;

/// <summary>A store product.</summary>
public class ProductConfig
{
    public const string StorePrefix = "com.tessaloom.brambleway.";

    public string ID = "";
    public ProductType IAPProductType;
    public float Price;

    /// <summary>Filled by the store at run time; never authored.</summary>
    [JsonIgnore]
    public string? LocalizedPrice;

    /// <summary>Filled by the store at run time; never authored.</summary>
    [JsonIgnore]
    public string? IsoCurrencyCode;

    public string FullPriceProductID = "";
    public string Title = "";
    public PeravinResourceNameConfig[] Resources = [];

    public string GetPlatformID() => StorePrefix + ID;

    /// <summary>The store's price text, or our own dollar price with whole amounts shown without cents.</summary>
    public string GetPrice()
    {
        if (!string.IsNullOrEmpty(LocalizedPrice))
            return LocalizedPrice;
        var text = "$" + Price.ToString("f2", CultureInfo.CurrentCulture);
        if (text.Contains(".00", StringComparison.Ordinal))
            return text.Replace(".00", "", StringComparison.Ordinal);
        if (text.Contains(",00", StringComparison.Ordinal))
            return text.Replace(",00", "", StringComparison.Ordinal);
        return text;
    }

    public PeravinResourceNameConfig? GetResource(PeravinResourceName name)
    {
        foreach (var r in Resources)
        {
            if (r.Name == name)
                return r;
        }
        return null;
    }
}
