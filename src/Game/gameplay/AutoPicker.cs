namespace Brambleway.Game.Gameplay;

/// <summary>Plays a level without a hand on the mouse: the level's own automatic pick, one find every so often.</summary>
public class AutoPicker : SceneComponent
{
    public float Interval = 1.2f;

    private float _Timer;

    protected override void Step()
    {
        if (GameHogDialog.Instance is not { } dialog || !dialog.IsPlay() || dialog.IsPaused || HogScene.Instance is not { } scene)
            return;
        _Timer += Time.DeltaTime;
        if (_Timer < Interval || !scene.HasUIItems)
            return;
        _Timer = 0f;
        scene.AutoPick();
    }
}
