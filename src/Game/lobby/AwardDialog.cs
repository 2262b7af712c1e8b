/*
 * Shows one reward at a time in a window that is reused for different resources. Show sets the
 * texts, picks the picture, and chooses between a layout with an amount label and one without. It
 * also stores the caller's callback, which CloseDialog runs just before the window starts closing.
 * Because the window is reused, Show switches off whatever the previous reward left visible.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The shared window that announces a received reward: its title, claim text and description, the resource's
/// picture and its amount. Its close callback runs once. Lifecycle: wakes with the lobby, hidden when it starts.
/// </summary>
public class AwardDialog : DialogAnimated
{
    /// <summary>
    /// Indexed by the numeric value of PeravinResourceName; an empty slot just shows no picture.
    /// </summary>
    public SceneObject?[] Awards = new SceneObject?[(int)PeravinResourceName.Count];
    public SceneObject? Diamond;
    public UIText? Title;
    public UIText? GetAward;
    public UIText? Description;
    public UIText? Amount_1;
    public UIText? Amount_2;
    public UIText? Amount_3;
    public RectTransform? CenterRT;
    public float Center1x = -100f;
    public float CenterN = -125f;

    private Action? _CloseCallback;

    public static AwardDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show(string title, string getAward, string description, PeravinResourceName name, int amount, Action? closeCallback)
    {
        base.Show();
        Sound.Play(SoundName.HogEnd);
        if (Title is not null)
            Title.Text = title;
        if (GetAward is not null)
            GetAward.Text = getAward;
        if (Description is not null)
            Description.Text = description;
        Diamond?.SetActive(false);
        for (var i = 0; i < Awards.Length; i++)
            Awards[i]?.SetActive(i == (int)name);
        // An amount of 3 is written as "3x" on the three labels; 1, and anything below it, takes
        // the other branch and shows no number.
        if (amount > 1)
        {
            Amount_1?.SceneObject.SetActive(true);
            var text = amount.ToString(CultureInfo.InvariantCulture) + "x";
            foreach (var label in new[] { Amount_1, Amount_2, Amount_3 })
            {
                if (label is not null)
                    label.Text = text;
            }
            if (Amount_3 is not null)
                Amount_3.Color = UIOptions.GetColor(name);
            if (Amount_2 is not null)
                Amount_2.Color = UIOptions.GetColorShadow(name);
            if (CenterRT is not null)
                CenterRT.AnchoredPosition = new Vector2(0f, CenterN);
        }
        else
        {
            Amount_1?.SceneObject.SetActive(false);
            if (CenterRT is not null)
                CenterRT.AnchoredPosition = new Vector2(0f, Center1x);
            // A single gem is pictured by Diamond instead. This has to come after the loop above,
            // which has just switched the ordinary gem picture on.
            if (name == PeravinResourceName.Gem)
            {
                Awards[(int)PeravinResourceName.Gem]?.SetActive(false);
                Diamond?.SetActive(true);
            }
        }
        _CloseCallback = closeCallback;
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        if (IsClosing)
            return;
        Sound.Play(SoundName.Click);
        // The field is emptied before the call, so a callback that closes this window itself finds
        // nothing left to run a second time.
        var callback = _CloseCallback;
        _CloseCallback = null;
        callback?.Invoke();
        Close();
    }
}
