using System.Collections;
using Brambleway.Engine.Input;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The first find: a pointer over the guitar and a full-screen tap area in front of the level, so a tap anywhere else
/// only shows the miss effect and counts for nothing.
/// </summary>
public class Tutorial_FirstItem : TutorialBase
{
    public SimpleAnimationComponent? Anim;
    public UIText? Caption;
    public float WaitTime = 2f;

    private bool _Picked;

    public override void Show()
    {
        base.Show();
        _Picked = false;
        if (Caption is not null)
            Caption.Text = Localization.GetTutorial("t_2_2");
        if (Anim?.RectTransform is { } rt && HogScene.Instance?.World is { } world && world.HasItem(Globals.TutorialItemID))
        {
            var p = world.GetItemCanvasPosition(Globals.TutorialItemID);
            rt.LocalPosition = new Vector3(p.X, p.Y, 0f);
        }
        SetLevelTutorialMode(true);
        Anim?.PlayForward();
    }

    /// <summary>The screen point the pointer stands on (what a player would tap).</summary>
    public Vector2 PointerScreenPosition => Anim is null ? Vector2.Zero : new Vector2(Anim.Transform.Position.X, Anim.Transform.Position.Y);

    public void OnPointerClicked(PointerEvent e)
    {
        if (_Picked || HogScene.Instance?.World is not { } world)
            return;
        if (world.GetItem(e.Position) != Globals.TutorialItemID)
        {
            var canvas = LocationAPI.Instance?.ScreenToCanvas(e.Position) ?? e.Position;
            GameHogDialog.Instance?.SpawnMissEffect(canvas);
            return;
        }
        _Picked = true;
        world.PickItemByID(Globals.TutorialItemID);
        Block();
        if (Anim is null)
        {
            StartSequence(Finish());
            return;
        }
        Anim.BackwardEndedEvent = () =>
        {
            Anim.BackwardEndedEvent = null;
            StartSequence(Finish());
        };
        Anim.PlayBackward();
    }

    private IEnumerator Finish()
    {
        yield return Wait.Seconds(WaitTime);
        Hide();
        Unblock();
        SetLevelTutorialMode(false);
        TutorialDialog.Instance?.Show();
    }
}
