/*
 * Fills a challenge stage's tile from its record: the level found by challenge ID gives the mode
 * and flashlight, and the record gives the location for the picture. Setup does it all in one
 * call, with the won look added last.
 */
namespace Brambleway.Game.Lobby;

/// <summary>One stage of a challenge as a tile: its location preview, mode, and a check once won.</summary>
public class UILocationPreview : SceneComponent
{
    public static readonly Color CompletedColor = new(0.314f, 0.314f, 0.314f, 1f);

    public UIImage? Preview;
    public UIImage? FlashlightIcon;
    public UIImage? MecanicIcon;
    public UIImage? Check;
    public SimpleAnimationComponent? CompleteAnim;
    public SceneObject? Line;
    public string?[] MecanicIcons = [];

    public void Setup(ChallengeRecordConfig config, bool completed, bool last)
    {
        var level = DataBase.MetagameConfig.GetChallengeLevel(config.ChallengeID);
        // Without a matching level the tile falls back to the Words mode, and the flashlight icon
        // stays off.
        var type = level?.GameType ?? LocationGameType.Words;
        Line?.SetActive(!last);
        if (Preview is not null)
            LobbyArt.Show(Preview, LobbyArt.Preview(LevelKinds.Of(type).PreviewID(config.LocationID)));
        FlashlightIcon?.SceneObject.SetActive(level?.Flashlight == true);
        // The tile's own icon for the mode comes first; an index outside the array or an empty
        // entry falls back to the shared lobby icon.
        if (MecanicIcon is not null)
            LobbyArt.Show(MecanicIcon, MecanicIcons.ElementAtOrDefault((int)type) ?? LobbyArt.MechanicIcon(type, false));
        if (!completed)
            return;
        Check?.SceneObject.SetActive(true);
        if (Preview is not null)
            Preview.Color = CompletedColor;
    }
}
