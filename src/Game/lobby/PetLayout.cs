/*
 * Builds the map window, where covers hide rewards, and the book that shows the collected pets.
 * Map relies on creation order for its layers, from the dimmed backdrop up to the header, and
 * fills the dialog's arrays so that one index means the same spot in Places and Fragments. Book
 * deals the pets out over sheets with fixed slots and records each picture under its pet's index.
 * The cover texture is computed on first use and shared by later covers; it is the only state kept
 * between calls.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Lobby;

/// <summary>Lays out the pet map and the collection's book. Places and looks are here; behaviour is in the components.</summary>
public static class PetLayout
{
    public const int MapPictures = 11;
    public const float LiftLength = 0.6f;

    private static readonly Vector2 MapSize = new(832f, 520f);
    private static readonly Vector2 BookSize = new(960f, 580f);
    private static readonly Color CoverColor = Color.FromBytes(232, 211, 168);
    private static readonly Color CoverRim = Color.FromBytes(176, 132, 80);

    private static Texture? _Cover;

    /// <summary>A cover of old paper with a darker rim and a faint compass star in its middle.</summary>
    private static Texture CoverPicture => _Cover ??= MakeCover(80, 120);

    private static Texture MakeCover(int w, int h)
    {
        var pixels = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Distance to the nearest border, 0 on the outermost pixels, so the test for less
                // than 3 gives a rim three pixels wide.
                var edge = Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y));
                var p = new Vector2(x - w / 2f, y - h / 2f);
                var r = p.Length();
                // The limit for r below is 22 along the axes, where cos(2 * angle) is 1 or -1, and
                // falls to 8 on the diagonals, where it is 0. The sixth power keeps the points
                // narrow.
                var angle = MathF.Atan2(p.Y, p.X);
                // A four-pointed star: its radius swells towards the four compass points.
                var star = r < 8f + 14f * MathF.Pow(MathF.Abs(MathF.Cos(2f * angle)), 6f);
                var c = edge < 3 ? CoverRim : star ? Color.Lerp(CoverColor, CoverRim, 0.45f) : CoverColor;
                // Grain without a random source, so the picture comes out the same each time. The
                // remainder runs from 0 to 16, which takes at most about 0.056 off a channel;
                // pixel (1, 0) gives 73 % 17 = 5 and loses about 0.018.
                var grain = ((x * 73 + y * 151) % 17) / 17f * 0.06f;
                pixels[y * w + x] = new Color(c.R - grain, c.G - grain, c.B - grain, 1f);
            }
        }
        return Texture.FromPixels("pet-cover", w, h, pixels);
    }

    // Each page holds two pets above and one below, the left page's first.
    private static readonly Vector2[] PetSlots =
    [
        new(-350f, 70f), new(-160f, 70f), new(-255f, -135f), new(160f, 70f), new(350f, 70f), new(255f, -135f),
    ];

    public static string MapPicture(int index) => $"pictures/pets/map_{index + 1:00}.png";

    public static string Silhouette(int index) => $"pictures/pets/pet_{index + 1:00}_silhouette.png";

    public static FindPetDialog Map(SceneObject canvas)
    {
        var root = RewardsKit.Root(canvas, "FindPetDialog", 0.85f);
        var dialog = root.AddComponent<FindPetDialog>();
        for (var r = 0; r < (int)PeravinResourceName.Count; r++)
            dialog.PeravinResources[r] = LobbyArt.Resource((PeravinResourceName)r);

        dialog.Backs2 = new SceneObject?[MapPictures];
        dialog.Backs = new SceneObject?[MapPictures];
        for (var i = 0; i < MapPictures; i++)
        {
            // Behind the framed map, the same land fills the screen, dimmed.
            var wide = WindowFactory.Image(root, "Back2 " + i, Color.White.WithAlpha(0.35f), Vector2.Zero, Vector2.Zero, stretch: true);
            LobbyArt.Show(wide, MapPicture(i), ahead: false);
            dialog.Backs2[i] = wide.SceneObject;
        }
        // The map stands below the top bar, which keeps its coins while the map shows.
        var frame = RewardsKit.Inset(root, "Frame", MapSize + new Vector2(24f, 24f), new Vector2(0f, -87f)).SceneObject;
        for (var i = 0; i < MapPictures; i++)
        {
            var map = WindowFactory.Image(frame, "Back " + i, Color.White, MapSize, Vector2.Zero);
            LobbyArt.Show(map, MapPicture(i), ahead: false);
            dialog.Backs[i] = map.SceneObject;
        }

        // The cells form two rows, so the count must be even. Eight fragments would give four
        // columns; seven would give three, and the last one would land in a third row below the
        // map.
        const int columns = FindPetDialog.FragmentCount / 2;
        var cell = new Vector2(MapSize.X / columns, MapSize.Y / 2f);
        dialog.Places = new TweenAnimations[FindPetDialog.FragmentCount];
        dialog.Fragments = new TweenAnimations[FindPetDialog.FragmentCount];
        // The rewards are all made before the first cover, since later siblings draw on top: no
        // cover may end up beneath a neighbour's reward.
        for (var i = 0; i < FindPetDialog.FragmentCount; i++)
        {
            // Cells run left to right from the top row, and y points up. With eight fragments a
            // cell is 208 by 260, and i = 5 is column 1, row 1: x = -416 + 208 * 1.5 = -104, y =
            // 260 - 260 * 1.5 = -130.
            var at = new Vector2(-MapSize.X / 2f + cell.X * (i % columns + 0.5f), MapSize.Y / 2f - cell.Y * (i / columns + 0.5f));
            dialog.Places[i] = Place(frame, i, at);
        }
        for (var i = 0; i < FindPetDialog.FragmentCount; i++)
        {
            var at = new Vector2(-MapSize.X / 2f + cell.X * (i % columns + 0.5f), MapSize.Y / 2f - cell.Y * (i / columns + 0.5f));
            dialog.Fragments[i] = Cover(frame, i, at, cell - new Vector2(6f, 6f), dialog);
        }

        // The pivot set below lies 1.1 heights, 88 units, under the arrow's lower edge. So the
        // arrow can be given the pet's own position and still hover above it.
        var arrow = RewardsKit.Picture(frame, "PetArrow", LobbyArt.Challenge("arrow"), new Vector2(70f, 80f), Vector2.Zero);
        // The arrow points down at the pet from above its spot.
        arrow.RectTransform!.Pivot = new Vector2(0.5f, -1.1f);
        dialog.PetArrow = arrow.SceneObject;

        var header = RewardsKit.Inset(root, "Header", new Vector2(760f, 76f), new Vector2(0f, 225f)).SceneObject;
        dialog.Title = RewardsKit.Text("Title", header, 30f, RewardsKit.Ink, new Vector2(720f, 38f), new Vector2(0f, 16f));
        dialog.Description = RewardsKit.Text("Description", header, 22f, RewardsKit.Ink, new Vector2(720f, 32f), new Vector2(0f, -18f));
        RewardsKit.Close(header, dialog.OnClose);
        // Made last, so it lies over the covers and the close button and takes their taps while it
        // is active.
        dialog.FullscreenButton = RewardsKit.TapArea(root, "FullscreenButton", dialog.OnFullscreen);
        return dialog;
    }

    private static TweenAnimations Place(SceneObject frame, int index, Vector2 at)
    {
        var o = WindowFactory.Part(frame, "Place " + index, new Vector2(200f, 200f), at).SceneObject;
        var place = o.AddComponent<TweenAnimations>();
        var picture = WindowFactory.Image(o, "Picture", Color.White, new Vector2(150f, 150f), Vector2.Zero);
        place.Picture = picture;
        // The lift writes an absolute offset inside the holder: 0 at t = 0, 30 at 0.5 and 0 again
        // at 1, so the picture ends where it began. To move a reward, move the holder, because the
        // picture's own position is overwritten.
        var rt = picture.RectTransform!;
        // A reward taken lifts a little and settles.
        place.Anim = WindowFactory.Animation(o, "Lift", LiftLength, t => rt.AnchoredPosition = new Vector2(0f, 30f * MathF.Sin(MathF.PI * t)));
        return place;
    }

    private static TweenAnimations Cover(SceneObject frame, int index, Vector2 at, Vector2 size, FindPetDialog dialog)
    {
        var image = WindowFactory.Image(frame, "Fragment " + index, Color.White, size, at, raycast: true);
        image.Texture = CoverPicture;
        var cover = image.SceneObject.AddComponent<TweenAnimations>();
        cover.Picture = image;
        // The index is this call's own parameter. A lambda written in the caller's for loop would
        // capture the shared i and report its final value for each cover.
        image.SceneObject.AddComponent<UIButton>().OnClick = () => dialog.OnFragment(index);
        return cover;
    }

    public static CollectionDialog Book(SceneObject canvas, int pets)
    {
        var root = RewardsKit.Root(canvas, "CollectionDialog", 0.85f);
        var dialog = root.AddComponent<CollectionDialog>();
        var panel = RewardsKit.Panel(root, BookSize, new Vector2(0f, -30f), out var title);
        dialog.Title = title;
        RewardsKit.Close(panel, dialog.OnClose);
        dialog.Book = panel.AddComponent<UIBook>();
        dialog.ShiluetteMat = new Material("Shiluette", Engine.Rendering.BlendMode.Alpha, Shader.Silhouette);
        dialog.ShiluetteMat.SetColor("_SilhouetteColor", Color.FromBytes(70, 70, 80));
        // Division rounded up: at six pets a sheet, 12 pets give 17 / 6 = 2 sheets and 13 give 18
        // / 6 = 3. No pets give no sheets.
        var sheets = (pets + CollectionDialog.PetsPerSheet - 1) / CollectionDialog.PetsPerSheet;
        dialog.Book.Sheets = new SceneObject?[sheets];
        dialog.Pets = new Image?[pets];
        for (var s = 0; s < sheets; s++)
        {
            var sheet = WindowFactory.Part(panel, "Sheet " + s, BookSize, Vector2.Zero).SceneObject;
            dialog.Book.Sheets[s] = sheet;
            // Two facing pages of three pets each, with the fold between them.
            WindowFactory.Image(sheet, "Fold", Skin.Colors.Wood.WithAlpha(0.5f), new Vector2(6f, BookSize.Y - 140f), new Vector2(0f, -20f));
            // The second condition ends the last sheet early when the pets run out; without it,
            // Pets would be written past its end. PetSlots has six entries, so PetsPerSheet must
            // not exceed six.
            for (var k = 0; k < CollectionDialog.PetsPerSheet && s * CollectionDialog.PetsPerSheet + k < pets; k++)
            {
                var i = s * CollectionDialog.PetsPerSheet + k;
                var at = PetSlots[k];
                var frame = RewardsKit.Inset(sheet, "Pet " + (i + 1), new Vector2(170f, 170f), at).SceneObject;
                var picture = WindowFactory.Part(frame, "Picture", new Vector2(150f, 150f), Vector2.Zero).SceneObject.AddComponent<Image>();
                picture.Sprite = RewardsKit.Sprite(CollectionDialog.PetPicture(i));
                dialog.Pets[i] = picture;
            }
            var number = RewardsKit.Text("Number", sheet, 22f, RewardsKit.Ink, new Vector2(200f, 30f), new Vector2(0f, -BookSize.Y / 2f + 30f));
            number.Text = (s + 1) + " / " + sheets;
        }
        dialog.Book.CurrentSheet = 0;
        return dialog;
    }
}
