/*
 * Draws one level's node from the level config and the player's saved progress, and decides what a
 * click on it does. PreInit only stores the index; the first Step that finds an index and no
 * finished drawing calls Show, which can also be called directly to redraw. Show copies the
 * unlocked state into Interactable, and OnClick relies on that copy and on LevelIndex.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>A level node of the map: number, stars, lock, gift, mode badge and location preview.</summary>
public class UILevelButton : SceneComponent
{
    /// <summary>Caption font size for a level number of 1, 2, 3 and 4 digits.</summary>
    public static readonly float[] FontSizes = [40f, 32f, 24f, 20f];

    public UIButton? Button;
    public UIText? Caption1;
    public UIText? Caption2;
    public UIText? Caption3;
    public UIImage? Preview;
    public UIImage? Mechanic;
    public UIImage? Icon;
    public UIImage?[] Stars = [];
    public SceneObject? Lock;
    public SceneObject? Gift;
    public string? Star;
    public string? GreenIcon;
    public string? DisabledIcon;
    public bool bInit;
    public Action? TutorialClickEvent;
    public int LevelIndex = -1;

    /// <summary>Whether a click does anything: only an unlocked level answers.</summary>
    public bool Interactable { get; private set; }

    /// <summary>The font size for the number shown on the node of level index <paramref name="index"/>.</summary>
    public static float FontSizeFor(int index)
    {
        // Index 9 shows "10", two digits, so it gets FontSizes[1], 32. Numbers of five or more
        // digits are clamped to the last size, 20.
        var digits = (index + 1).ToString(CultureInfo.InvariantCulture).Length;
        return FontSizes[Math.Clamp(digits, 1, FontSizes.Length) - 1];
    }

    protected override void Wake()
    {
        Button ??= GetComponent<UIButton>();
        if (Button is not null)
            Button.OnClick = OnClick;
    }

    protected override void Step()
    {
        // An index of -1 means none has been given yet, so the node waits. Once Show has run to
        // its end, bInit stops the per-step drawing.
        if (!bInit && LevelIndex != -1)
            Show(LevelIndex);
    }

    public void PreInit(int index) => LevelIndex = index;

    public void Show(int index)
    {
        LevelIndex = index;
        var config = DataBase.MetagameConfig;
        // The config and the saved progress are separate lists, so the index must lie inside both
        // before either is read. A node past the end of one is hidden, and bInit stays as it was.
        if (index >= config.Levels.Length || index >= Profile.Data.Levels!.Count)
        {
            SceneObject.SetActive(false);
            return;
        }
        var data = Profile.Data.Levels[index];
        var level = config.Levels[index];
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var caption in new[] { Caption1, Caption2, Caption3 })
        {
            if (caption is null)
                continue;
            caption.Text = number;
            caption.FontSize = FontSizeFor(index);
            caption.SceneObject.SetActive(data.Unlocked);
        }
        Lock?.SetActive(!data.Unlocked);
        for (var i = 0; i < Stars.Length; i++)
        {
            if (Stars[i] is not { } star)
                continue;
            // With 2 stars earned, images 0 and 1 are shown and image 2 is hidden.
            star.SceneObject.SetActive(i < data.Stars);
            if (i < data.Stars && Star is not null)
                LobbyArt.Show(star, Star);
        }
        if (Icon is not null)
            LobbyArt.Show(Icon, data.Unlocked ? GreenIcon : DisabledIcon);
        // The gift is offered only until the level earns its first star.
        Gift?.SetActive(level.GoldGift && data.Stars == 0);
        // This is a copy: after a level is unlocked, Show must run again before the node answers
        // clicks.
        Interactable = data.Unlocked;
        if (Mechanic is not null)
        {
            LobbyArt.Show(Mechanic, LobbyArt.MechanicIcon(level.Config.GameType, level.Config.Flashlight));
            Mechanic.SceneObject.SetActive(data.Unlocked);
        }
        if (Preview is not null)
            LobbyArt.Show(Preview, LobbyArt.Preview(LevelKinds.Of(level.Config.GameType).PreviewID(level.LocationID)));
        bInit = true;
    }

    public void OnClick()
    {
        if (!Interactable)
            return;
        Sound.Play(SoundName.Click);
        // A tutorial handler takes the place of the normal action, so no level or message opens
        // while one is set.
        if (TutorialClickEvent is not null)
        {
            TutorialClickEvent();
            return;
        }
        // A level with 0 to 2 stars can be played again, provided a life is left; with no lives
        // the life panel opens instead. At 3 stars the player only gets the level-complete
        // message.
        if (Profile.Data.Levels![LevelIndex].Stars < 3)
        {
            if (Profile.Lives != 0)
                LevelDialog.Instance?.Show(LevelIndex);
            else
                TopDialog.Instance?.ShowPanel(TopDialog.PanelType.Life, false, false);
            return;
        }
        MessageBoxDialog.Instance?.Show(null, Localization.Get(StringName.OK), Localization.Get(StringName.LevelComplete), null, false, null, true, 30f);
    }
}
