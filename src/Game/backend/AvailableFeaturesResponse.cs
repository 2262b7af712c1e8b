namespace Brambleway.Game.Backend;

/// <summary>The features the lobby service turns on, as one text of names separated by ",".</summary>
public class AvailableFeaturesResponse
{
    public string? availableFeatures;

    /// <summary>The names, with empty pieces dropped and the rest untrimmed.</summary>
    public string[] Names() =>
        string.IsNullOrEmpty(availableFeatures) ? [] : availableFeatures.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
