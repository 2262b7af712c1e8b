/*
 * Spotlights the upgrade button in stages: Show fits the hole to the screen, places it and blocks
 * input, Open shows the pointer after a few frames, and BindClick hooks the button.
 */
using System.Collections;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.Lobby;

/// <summary>The spotlight on the lobby's upgrade button; its press opens the upgrade window.</summary>
public class Tutorial_Upgrade : TutorialHoleStep
{
    public float WideScale = 1.4f;

    private UIUpgradeButton? _Button;
    private Vector2 _HoleSize;
    private bool _SizeKept;

    public override void Show()
    {
        base.Show();
        if (CustomImage is not null)
        {
            // The hole is laid out for a wide screen; a narrower one draws the button smaller.
            if (!_SizeKept)
            {
                // Keeps the laid-out size once, so each Show scales from it and not from the last
                // result. On a narrower screen 168 becomes 168 / 1.4 = 120; without the kept size
                // a second Show would shrink 120 to about 86.
                _HoleSize = new Vector2(CustomImage.width, CustomImage.height);
                _SizeKept = true;
            }
            var scale = Globals.WideScreen ? 1f : 1f / WideScale;
            CustomImage.width = _HoleSize.X * scale;
            CustomImage.height = _HoleSize.Y * scale;
        }
        HidePointer();
        SetLobbyTutorialMode(true);
        _Button = LobbyDialog.Instance?.UpgradeButton;
        _Target = _Button;
        if (_Button is not null)
            TutorialSpot.Place(CustomImage, BubbleRT, _Button.Transform.Position);
        CustomImage?.BuildBlockers();
        Block();
        StartSequence(Open());
    }

    private IEnumerator Open()
    {
        yield return Wait.Frames(5);
        ShowPointer("t_4_1", () => Opened(BindClick));
    }

    private void BindClick()
    {
        if (_Button is not null)
            _Button.TutorialClickEvent = OnClicked;
    }

    private void OnClicked()
    {
        if (_Button is not null)
            _Button.TutorialClickEvent = null;
        // The upgrade window opens in the callback, after the pointer has closed and this step is
        // hidden, so the two are not up together.
        ClosePointer(() =>
        {
            _Target = null;
            Hide();
            UpgradeDialog.Instance?.Show();
        });
    }
}
