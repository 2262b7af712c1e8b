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

    /// <summary>The discount text the tile's ribbon shows as it stands ("-70%"); not the product's name.</summary>
    public string Title = "";

    /// <summary>The id of the product's name in the general text table ("" for none).</summary>
    public string TitleID = "";

    public PeravinResourceNameConfig[] Resources = [];

    public string GetPlatformID() => StorePrefix + ID;

    /// <summary>The product's name in the player's language, or "" when it has none.</summary>
    public string GetTitle() => string.IsNullOrEmpty(TitleID) ? "" : Localization.Get(TitleID);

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
