/*
 * Shows an episode as locked or unlocked, with the stars earned in it, and switches the lobby to
 * it when tapped. IndexSetting picks the episode's selector in LobbyDialog; IsUnlock must be set
 * before UpdateUI, which draws from it, and it also gates OnClick.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>One episode in the episode chooser.</summary>
public class UISettingButton : SceneComponent
{
    public int IndexSetting;
    public bool IsUnlock;
    public UIText? CountStartsText;
    public SceneObject? UnlockStateGO;
    public SceneObject? LockStateGO;

    protected override void Wake()
    {
        if (GetComponent<UIButton>() is { } button)
            button.OnClick = OnClick;
    }

    public void UpdateUI()
    {
        UnlockStateGO?.SetActive(IsUnlock);
        LockStateGO?.SetActive(!IsUnlock);
        if (!IsUnlock || CountStartsText is null)
            return;
        var gen = LobbyDialog.Instance?.Selectors.ElementAtOrDefault(IndexSetting)?.SelectorGen;
        if (gen is null)
            return;
        var levels = Profile.Data.Levels!;
        var stars = 0;
        // Both level indices are inclusive; the second bound stops the sum where the profile's
        // level list ends.
        for (var i = gen.StartLevelIndex; i <= gen.LastLevelIndex && i < levels.Count; i++)
            stars += levels[i].Stars;
        // Three stars per level with both ends counted: levels 0 to 19 give 19 * 3 + 3 = 60.
        var max = (gen.LastLevelIndex - gen.StartLevelIndex) * 3 + 3;
        CountStartsText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, max);
    }

    public void OnClick()
    {
        if (IsUnlock)
            LobbyDialog.Instance?.OnChangeSelector(IndexSetting, true);
    }
}
