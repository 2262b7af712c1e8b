namespace Brambleway.Game.Lobby;

/// <summary>One item of a sale pack: its count in three stacked labels (outline, shadow, face).</summary>
public class UISaleItemPanel : SceneComponent
{
    public string ID = "";
    public UIText? Caption_1;
    public UIText? Caption_2;
    public UIText? Caption_3;

    public void SetText(string text)
    {
        foreach (var label in new[] { Caption_1, Caption_2, Caption_3 })
        {
            if (label is not null)
                label.Text = text;
        }
    }
}
