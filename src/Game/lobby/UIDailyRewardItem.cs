using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>One sector's label on the wheel: the reward's picture and its amount.</summary>
public class UIDailyRewardItem : SceneComponent
{
    public const float PictureSize = 76f;

    public Transform? TM;
    public UIImage? Picture;
    public UIText? Caption;
    public string?[] ResourceSprite = [];

    /// <summary>Places the label at <paramref name="angle"/> degrees clockwise from the top, turned to face outwards, and fills it.</summary>
    public void Setup(float angle, float radius, FortuneItemConfig config, Color color)
    {
        if (TM is not null)
        {
            var theta = angle * MathF.PI / 180f;
            TM.LocalPosition = new Vector3(radius * MathF.Sin(theta), radius * MathF.Cos(theta), 0f);
            TM.LocalRotation = -angle;
        }
        Setup(config, color);
    }

    public void Setup(FortuneItemConfig config, Color color)
    {
        var index = (int)config.Name;
        if (Picture is not null)
        {
            LobbyArt.Show(Picture, index >= 0 && index < ResourceSprite.Length ? ResourceSprite[index] : null);
            Picture.RectTransform!.SizeDelta = new Vector2(PictureSize, PictureSize);
        }
        if (Caption is not null)
        {
            Caption.Text = config.Amount.ToString(CultureInfo.InvariantCulture);
            Caption.Color = color;
        }
    }
}
