namespace Brambleway.Game.Lobby;

/// <summary>Placement shared by the lobby's spotlight steps.</summary>
public static class TutorialSpot
{
    /// <summary>Puts the overlay's hole and the bubble on a world point.</summary>
    public static void Place(CustomImage? overlay, RectTransform? bubble, Vector3 world)
    {
        overlay?.SetHole(world);
        if (bubble is not null)
            bubble.Position = new Vector3(world.X, world.Y, bubble.Position.Z);
    }
}
