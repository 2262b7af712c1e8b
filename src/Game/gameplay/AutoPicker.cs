namespace Brambleway.Game.Gameplay;

/// <summary>Plays a level without a hand on the mouse: the level's own automatic pick, one find every so often, and OK on the result.</summary>
public class AutoPicker : SceneComponent
{
    public float Interval = 1.2f;

    private float _Timer;
    private bool _Closed;

    protected override void Step()
    {
        if (ResultDialog.Instance is { Stage: ResultDialog.State.End, OkButton.SceneObject.ActiveInHierarchy: true } result && !_Closed)
        {
            _Closed = true;
            Log.Info("Automatic play: the result window's OK");
            result.OnOK();
            return;
        }
        if (LocationAPI.Instance?.GameDialog is not { } dialog || !dialog.IsPlay() || dialog.IsPaused || dialog.TutorialMode || HogScene.Instance is not { } scene)
            return;
        _Timer += Time.DeltaTime;
        if (_Timer < Interval || !scene.HasUIItems)
            return;
        _Timer = 0f;
        scene.AutoPick();
    }
}
