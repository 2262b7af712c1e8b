namespace Brambleway.Game.Gameplay;

/// <summary>A picture of a location: a rectangle of one of its atlas files, drawn at a size in world units.</summary>
public sealed record LocationSprite(string Name, string TexturePath, int X, int Y, int PixelWidth, int PixelHeight, float Width, float Height);
