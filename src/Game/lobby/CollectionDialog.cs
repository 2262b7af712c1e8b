/*
 * Shows which pets have been found and, on request, reveals the newest one with an animation. Show
 * paints the pictures from Profile.Data.PetsCount, then Opened runs, after the fade if there is a
 * black screen, and either colours in the new pet or greets a player who has none. Both ways out
 * go through Leave, which hides the book in the dark before opening the next window. While the
 * book is open it changes the global PointerRouter.DragThreshold, so that value must be put back
 * on leaving or destruction.
 */
using Brambleway.Engine.Input;
using Brambleway.Engine.Tweens;
using Brambleway.Engine.UI;
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The pet collection: a book of every pet, six to a sheet, found pets in colour and the others as grey
/// silhouettes; a pet just found is coloured in. Lifecycle: wakes with the lobby, hidden when it starts.
/// </summary>
public class CollectionDialog : Dialog
{
    public const int PetsPerSheet = 6;

    public Image?[] Pets = [];
    public Material? ShiluetteMat;
    public UIText? Title;
    public UIBook? Book;
    public float HideGrayTime = 0.5f;
    public float ShowColorTime = 1f;

    internal Color _EnabledColor = new(1f, 1f, 1f, 1f);
    internal Color _DisabledColor = new(0.6f, 0.6f, 0.6f, 0.3f);
    internal bool _ShowLast;
    internal int _ShowIndex;
    /// <summary>
    /// The global drag threshold from before the book opened; meaningful only while _DragKept is
    /// true.
    /// </summary>
    private float _DragTreshold;
    private bool _DragKept;
    private Tween? _Colouring;

    public static CollectionDialog? Instance { get; private set; }

    /// <summary>The picture of pet <paramref name="index"/> (counted from 0), shared by the book, the map and the lobby button.</summary>
    public static string PetPicture(int index) => $"pictures/pets/pet_{index + 1:00}.png";

    /// <summary>True while a new pet is being coloured in.</summary>
    public bool IsColouring => _Colouring is { IsAlive: true };

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        _Colouring?.Kill();
        RestoreDrag();
        if (Instance == this)
            Instance = null;
    }

    public void Show(bool showLast)
    {
        CustomAnalytics.Log("open_pet_map_window");
        base.Show();
        _ShowLast = showLast;
        var found = Profile.Data.PetsCount;
        // Opens the book at the newest pet's sheet: with 8 pets found the index is 7, and 7 / 6
        // gives sheet 1, the second one.
        if (showLast && found > 0)
        {
            _ShowIndex = found - 1;
            if (Book is not null)
                Book.CurrentSheet = _ShowIndex / PetsPerSheet;
        }
        else if (Book is not null)
        {
            Book.CurrentSheet = 0;
        }
        // The newest pet is held back so that ColourIn can reveal it: with 8 found, 7 are painted
        // in colour and the title counts 7 until the animation ends.
        var shown = showLast && found > 0 ? found - 1 : found;
        SetTitle(shown);
        for (var i = 0; i < Pets.Length; i++)
        {
            if (Pets[i] is not { } pet)
                continue;
            pet.Material = i < shown ? null : ShiluetteMat;
            pet.Color = i < shown ? _EnabledColor : _DisabledColor;
        }
        // Saved once per opening. A repeated Show would otherwise store the 0 set below as the
        // value to restore.
        if (!_DragKept)
        {
            _DragKept = true;
            _DragTreshold = PointerRouter.DragThreshold;
        }
        PointerRouter.DragThreshold = 0f;
        if (BlackDialog.Instance is { } black)
            black.Show(true, () =>
            {
                black.Hide(true);
                Opened();
            }, 0f);
        else
            Opened();
    }

    public override void Show() => Show(false);

    private void SetTitle(int found)
    {
        if (Title is not null)
            Title.Text = UITaskPanel.Format(Localization.Get(StringName.PetsCollection), found.ToString(CultureInfo.InvariantCulture) + " / " + Pets.Length.ToString(CultureInfo.InvariantCulture));
    }

    private void Opened()
    {
        if (_ShowLast && Profile.Data.PetsCount > 0)
        {
            ColourIn();
            return;
        }
        if (Profile.Data.PetsCount == 0 && MessageBoxDialog.Instance is { } box)
            box.Show(null, Localization.Get(StringName.OK), Localization.Get(StringName.PetsCollectionWelcome), _ => Leave(() => FindPetDialog.Instance?.Show()),
                fontSize: 30f);
    }

    private void ColourIn()
    {
        // Leaves before input is blocked, since without a picture no sequence would run to unblock
        // it.
        if (_ShowIndex < 0 || _ShowIndex >= Pets.Length || Pets[_ShowIndex] is not { } pet)
            return;
        UIManager.Instance?.Block();
        var grey = _DisabledColor;
        var colour = _EnabledColor;
        var sequence = Tween.NewSequence();
        // Starts at 0.3, the alpha of _DisabledColor, so the silhouette fades out without a jump.
        sequence.Append(Tween.Float(0.3f, 0f, HideGrayTime, a => pet.Color = grey.WithAlpha(a)).WithEase(Ease.InOutSine));
        // The silhouette material is dropped while the picture is fully transparent, which hides
        // the switch.
        sequence.AppendCallback(() =>
        {
            pet.Material = null;
            pet.Color = colour.WithAlpha(0f);
        });
        sequence.Append(Tween.Float(0f, 1f, ShowColorTime, a => pet.Color = colour.WithAlpha(a)).WithEase(Ease.InOutSine));
        sequence.OnDone(() =>
        {
            UIManager.Instance?.Unblock();
            SetTitle(Profile.Data.PetsCount);
        });
        _Colouring = sequence;
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        // The message box has to be answered first; its answer leaves the book by itself.
        if (MessageBoxDialog.Instance is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        Leave(() => LobbyDialog.Instance?.Show());
    }

    private void RestoreDrag()
    {
        if (!_DragKept)
            return;
        _DragKept = false;
        PointerRouter.DragThreshold = _DragTreshold;
    }

    /// <summary>
    /// The threshold is restored before next runs, so the window that follows opens with the normal
    /// drag behaviour.
    /// </summary>
    private void Leave(Action next) => OffersFade.ToBlack(() =>
    {
        base.Hide();
        RestoreDrag();
        next();
    });
}
