using Brambleway.Engine.Scenes;

namespace Brambleway.Game.Data;

/// <summary>Holds a profile record for looking at it in a scene; no behaviour.</summary>
public class ProfileDataEditable : SceneComponent
{
    public ProfileData? Data;
}
