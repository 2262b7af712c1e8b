/*
 * Draws one booster's toggle from state kept elsewhere: the choice lives in
 * GameOptions.UsedResources and the owned amount in the profile. Setup turns that state into
 * visuals, OnClick changes the choice and calls Setup again, and Step redraws when a booster
 * arrives while the plus is showing. Code that changes the choice from outside must call Setup for
 * the change to show.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// A pre-level booster toggle: chooses the booster for the coming level when one is owned, sends the player to buy
/// one when none is, and stays grey below the level that opens boosters.
/// </summary>
public class UIBoosterButton : SceneComponent
{
    public PeravinResourceName ResourceName;
    public string? DisabledMaterial;
    public UIImage? GreenBack;
    public UIImage? BlueShine;
    public UIImage? Check;
    public UIText? Count;

    /// <summary>The count's badge: shown only while the count has something to say.</summary>
    public SceneObject? CountBack;
    /// <summary>
    /// Indexed by the resource's numeric value; Wake leaves only the entry for ResourceName active.
    /// </summary>
    public UIImage?[] Icons = new UIImage?[(int)PeravinResourceName.Count];

    /// <summary>True while the toggle is drawn grey (the booster is not open yet).</summary>
    public bool Greyed { get; private set; }

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    private Color _BackColor = Color.White;

    protected override void Wake()
    {
        // Remembers the authored colour before Setup can paint the back grey, so it can be
        // restored when boosters open.
        if (GreenBack is not null)
            _BackColor = GreenBack.Color;
        for (var i = 0; i < Icons.Length; i++)
            Icons[i]?.SceneObject.SetActive(i == (int)ResourceName);
        if (GetComponent<UIButton>() is { } button)
            button.OnClick = OnClick;
    }

    /// <summary>
    /// Passes one below the configured number: with 10 configured, a Data.Level of 9 is enough. The
    /// message in OnClick shows the configured 10 unchanged.
    /// </summary>
    public static bool IsAvailable() => Profile.Data.Level >= DataBase.MetagameConfig.BoostersAvailabilityLevel - 1;

    private bool Chosen
    {
        get => GameOptions.UsedResources[(int)ResourceName];
        set => GameOptions.UsedResources[(int)ResourceName] = value;
    }

    private int Owned => Profile.Data.GetResourceAmount(ResourceName);

    public void Show() => Setup();

    public void Setup()
    {
        // A resource value past the end of Icons gives no icon, and the rest of the toggle is
        // still drawn.
        var icon = (int)ResourceName < Icons.Length ? Icons[(int)ResourceName] : null;
        if (IsAvailable())
        {
            Greyed = false;
            var chosen = Chosen;
            GreenBack?.SceneObject.SetActive(!chosen);
            BlueShine?.SceneObject.SetActive(chosen);
            Check?.SceneObject.SetActive(chosen);
            // The choice outranks the amount: a chosen booster shows no count and so no badge,
            // three owned show "3", and none owned shows the plus that Step and the player take as
            // the offer to buy.
            SetCount(chosen ? "" : Owned > 0 ? Owned.ToString(CultureInfo.InvariantCulture) : Globals.StringPlus);
            if (icon is not null)
                icon.Color = Color.White;
            if (GreenBack is not null)
                GreenBack.Color = _BackColor;
            return;
        }
        // The locked look ignores the stored choice: the green back is forced on and the check and
        // shine off, while UsedResources is left as it was.
        Greyed = true;
        // Grey stands in for the disabled material.
        if (icon is not null)
            icon.Color = Grey;
        if (GreenBack is not null)
        {
            GreenBack.SceneObject.SetActive(true);
            GreenBack.Color = Grey;
        }
        Check?.SceneObject.SetActive(false);
        BlueShine?.SceneObject.SetActive(false);
        SetCount("");
    }

    private void SetCount(string text)
    {
        if (Count is not null)
            Count.Text = text;
        CountBack?.SetActive(text.Length > 0);
    }

    /// <summary>
    /// Notices a booster gained elsewhere, such as from the panel OnClick opens. The plus is part
    /// of the test, so once Setup has written a number the condition fails and the toggle is not
    /// rebuilt each frame.
    /// </summary>
    protected override void Step()
    {
        if (IsAvailable() && !Chosen && Count?.Text == Globals.StringPlus && Owned > 0)
            Setup();
    }

    public void OnClick()
    {
        Sound.Play(SoundName.Click);
        if (!IsAvailable())
        {
            var text = string.Format(CultureInfo.InvariantCulture, Localization.Get(StringName.BoostersAvailability),
                DataBase.MetagameConfig.BoostersAvailabilityLevel);
            MessageBoxDialog.Instance?.Show(null, Localization.Get(StringName.OK), text, null, false, null, true, 30f);
            return;
        }
        // Switching off comes before the check of the owned amount, so a chosen booster can be
        // released whatever is owned.
        if (Chosen)
        {
            Chosen = false;
            Setup();
            return;
        }
        if (Owned > 0)
        {
            Chosen = true;
            Setup();
            return;
        }
        if (TopDialog.Instance is not { } bar)
            return;
        // With none owned the choice stays off. The panel is set up for this booster before it is
        // shown, so it opens on the right resource.
        bar.Show();
        (bar.GetPanel(TopDialog.PanelType.Resource) as ResourcePanel)?.Setup(ResourceName, true);
        bar.ShowPanel(TopDialog.PanelType.Resource, false, true);
    }
}
