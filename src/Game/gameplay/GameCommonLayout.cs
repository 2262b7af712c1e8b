using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>The HUD widgets every level mode shares: clock, score, multiplier bar, booster buttons.</summary>
public class GameCommonLayout : SceneComponent
{
    public Label? Timer;
    public Label? Score;
    public UIBonusBar? Bonus;
    public SceneObject? TimerAnim;
    public UICooldownButton? HintButton;
    public UICooldownButton? CompassButton;
    public UICooldownButton? DecoderButton;
    public UICooldownButton? LightButton;

    /// <summary>Runs each booster button's cooldown by <paramref name="dt"/> (every frame: no list is made).</summary>
    public void TickButtons(float dt)
    {
        HintButton?.Tick(dt);
        CompassButton?.Tick(dt);
        DecoderButton?.Tick(dt);
        LightButton?.Tick(dt);
    }

    public IEnumerable<UICooldownButton> Buttons
    {
        get
        {
            foreach (var b in new[] { HintButton, CompassButton, DecoderButton, LightButton })
            {
                if (b is not null)
                    yield return b;
            }
        }
    }
}
