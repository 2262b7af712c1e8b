/*
 * Holds the HUD parts of one screen kind and switches them to suit the level. Setup shows one of
 * the three panels and points Items at the matching controls, which GameHogDialog then fills.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>The hidden-object HUD: the word list, the icon list or the pair counter, the progress bar, the touch controller.</summary>
public class GameHogLayout : GameCommonLayout
{
    public SceneObject? WordPanel;
    public UIItemControl[] WordItems = [];
    public SceneObject? IconPanel;
    public UIItemControl[] IconItems = [];
    /// <summary>
    /// The controls in use: Setup makes it the word or icon array, or an empty one for pairs, so
    /// loops over it then do nothing.
    /// </summary>
    public UIItemControl[] Items = [];
    public SimpleAnimationComponent? Anim;
    public WorldController? Controller;
    public SceneObject? PairPanel;
    public Label? PairDescription;
    public Label? PairRemainingCaption;
    public Label? PairRemaining;
    public SmoothProgressBarComponent? Progress;

    /// <summary>
    /// Has to run before Items is read. A value without a case leaves the panels and Items as they
    /// were and sets only the timer.
    /// </summary>
    public void Setup(LevelSlots slots, bool timer)
    {
        switch (slots)
        {
            case LevelSlots.Names:
                Panels(true, false, false);
                Items = WordItems;
                ResetProgress(true);
                break;
            case LevelSlots.Icons:
                Panels(false, true, false);
                Items = IconItems;
                ResetProgress(true);
                break;
            case LevelSlots.Pairs:
                Panels(false, false, true);
                Items = [];
                Progress?.SceneObject.SetActive(false);
                break;
        }
        Timer?.SceneObject.SetActive(timer);
    }

    private void Panels(bool words, bool icons, bool pairs)
    {
        WordPanel?.SetActive(words);
        IconPanel?.SetActive(icons);
        PairPanel?.SetActive(pairs);
    }

    private void ResetProgress(bool show)
    {
        if (Progress is null)
            return;
        Progress.SceneObject.SetActive(show);
        // Restarts the bar, so a new level does not begin with the last one's progress.
        Progress.Initialize();
    }
}
