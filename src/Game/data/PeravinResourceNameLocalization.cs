/*
 * Turns a booster into the texts shown for it, looked up in the player's language. Titles and
 * upgrade captions are plain lookups, while most descriptions pass through WithValue, which puts
 * the number from EffectValue into the translated text. That number depends on the loaded profile
 * and the metagame configuration, so both must be ready before a description is requested.
 */
using System.Globalization;

namespace Brambleway.Game.Data;

/// <summary>The title, description and upgrade caption of each booster.</summary>
public static class PeravinResourceNameLocalization
{
    public static string GetTitle(PeravinResourceName name) => name switch
    {
        PeravinResourceName.Hint => Localization.Get(StringName.Hint),
        PeravinResourceName.Light => Localization.Get(StringName.Light),
        PeravinResourceName.Decoder => Localization.Get(StringName.Decoder),
        PeravinResourceName.Compass => Localization.Get(StringName.Compass),
        PeravinResourceName.ExtraTime => Localization.Get(StringName.ExtraTime),
        PeravinResourceName.StartMultiplier => Localization.Get(StringName.StartMultiplier),
        PeravinResourceName.Resistor => Localization.Get(StringName.Resistor),
        PeravinResourceName.MaxMultiplier => Localization.Get(StringName.MaxMultiplier),
        _ => Globals.NotFound,
    };

    /// <summary>
    /// MaxMultiplier skips WithValue because its text is shown as stored, with no effect number put
    /// in.
    /// </summary>
    public static string GetDescription(PeravinResourceName name) => name switch
    {
        PeravinResourceName.Hint => WithValue(StringName.HintDescription, name),
        PeravinResourceName.Light => WithValue(StringName.LightDescription, name),
        PeravinResourceName.Decoder => WithValue(StringName.DecoderDescription, name),
        PeravinResourceName.Compass => WithValue(StringName.CompassDescription, name),
        PeravinResourceName.ExtraTime => WithValue(StringName.ExtraTimeDescription, name),
        PeravinResourceName.StartMultiplier => WithValue(StringName.StartMultiplierDescription, name),
        PeravinResourceName.Resistor => WithValue(StringName.ResistorDescription, name),
        PeravinResourceName.MaxMultiplier => Localization.Get(StringName.MaxMultiplierDescription),
        _ => Globals.NotFound,
    };

    /// <summary>
    /// Hint and MaxMultiplier have no upgrade caption and fall to the NotFound text, like resources
    /// that aren't boosters.
    /// </summary>
    public static string GetUpgrade(PeravinResourceName name) => name switch
    {
        PeravinResourceName.Light => Localization.Get(StringName.LightUpgradeDescription),
        PeravinResourceName.Decoder => Localization.Get(StringName.DecoderUpgradeDescription),
        PeravinResourceName.Compass => Localization.Get(StringName.CompassUpgradeDescription),
        PeravinResourceName.ExtraTime => Localization.Get(StringName.ExtraTimeUpgradeDescription),
        PeravinResourceName.StartMultiplier => Localization.Get(StringName.StartMultiplierUpgradeDescription),
        PeravinResourceName.Resistor => Localization.Get(StringName.ResistorUpgradeDescription),
        _ => Globals.NotFound,
    };

    /// <summary>The booster's effect at the player's upgrade level, in the device's number format, shortest form.</summary>
    public static string EffectValue(PeravinResourceName name)
    {
        var config = DataBase.MetagameConfig.GetUpgradeConfig(name);
        if (config is null || config.Upgrades.Length == 0)
            return "";
        // Keeps the stored level inside the table: with 5 upgrades, a stored 7 reads entry 4 and a
        // negative level reads entry 0.
        var level = Math.Clamp(Profile.Data.GetResourceUpgrade(name), 0, config.Upgrades.Length - 1);
        return config.GetValue(level).ToString(CultureInfo.CurrentCulture);
    }

    private static string WithValue(StringName text, PeravinResourceName name)
    {
        var format = Localization.Get(text);
        try
        {
            // The value arrives as finished text, so a numeric format inside the placeholder, such
            // as {0:F1}, has no effect on it.
            return string.Format(CultureInfo.CurrentCulture, format, EffectValue(name));
        }
        catch (FormatException)
        {
            // A translation with a stray brace or a placeholder beyond {0} is logged and shown
            // unformatted, so one bad text can't break the screen asking for it.
            Log.Error("Bad text format of " + text + ": " + format);
            return format;
        }
    }
}
