using System.Globalization;

namespace Brambleway.Game.Gameplay;

/// <summary>What the level's flow windows share: the click sound, their texts, the fade and the way back to the lobby.</summary>
public static class LevelFlow
{
    public static void Click() => Sound.Play(SoundName.Click);

    public static string Text(StringName name) => Localization.Get(name);

    /// <summary>A text with one number in it; a table entry with a broken placeholder shows as it stands.</summary>
    public static string Format(StringName name, object argument)
    {
        var format = Localization.Get(name);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, argument);
        }
        catch (FormatException)
        {
            Log.Error("Text " + name + " cannot take an argument: " + format);
            return format;
        }
    }

    /// <summary>Fades to black; once black the overlay stays up with its input block released and <paramref name="black"/> runs.</summary>
    public static void FadeToBlack(Action black)
    {
        if (BlackDialog.Instance is not { } overlay)
        {
            black();
            return;
        }
        overlay.Show(false, () =>
        {
            overlay.Hide(false);
            black();
        }, 0f);
    }

    /// <summary>Fades to black, runs <paramref name="whenBlack"/>, then lets the preloaded lobby in.</summary>
    public static void ReturnToLobby(bool saveOrLoadProfile, bool showAds, Action? whenBlack = null) =>
        FadeToBlack(() =>
        {
            whenBlack?.Invoke();
            LobbyLoader.ActivateLobby(saveOrLoadProfile, showAds);
        });

    /// <summary>Whether a window that the out-of-time and replay windows give way to lies on top.</summary>
    public static bool PanelOnTop() => MessageBoxDialog.Instance is { IsVisible: true } || FlowLinks.PurchasePanelVisible();

    /// <summary>The extra time one booster gives at the player's upgrade level, in seconds.</summary>
    public static float ExtraTimeValue()
    {
        var upgrade = DataBase.MetagameConfig.GetUpgradeConfig(PeravinResourceName.ExtraTime);
        if (upgrade is null || upgrade.Upgrades.Length == 0)
            return 0f;
        var level = Math.Clamp(Profile.Data.GetResourceUpgrade(PeravinResourceName.ExtraTime), 0, upgrade.Upgrades.Length - 1);
        return upgrade.GetValue(level);
    }
}
