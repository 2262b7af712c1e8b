/*
 * Pairs a string id with a sprite, which is null until assigned.
 */
using Brambleway.Engine.Rendering;

namespace Brambleway.Game.Data;

public class StringSpritePair
{
    public string ID = "";
    public Sprite? Picture;
}
