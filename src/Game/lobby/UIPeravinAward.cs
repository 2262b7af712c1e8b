/*
 * Shows up to two award pictures at a given position and hides itself when its clip ends. Show
 * activates the object, fills both images, moves it and starts the clip; Step then watches the
 * clip and deactivates the object.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The pop-up over a challenge whose safe has just opened: the first two resources of its award.</summary>
public class UIPeravinAward : SceneComponent
{
    public ClipPlayer? Anim;
    public string?[] ResourceSprites = new string?[(int)PeravinResourceName.Count];
    public UIImage? Res1;
    public UIImage? Res2;

    protected override void Start() => SceneObject.SetActive(false);

    public void Show(Vector2 position, PeravinAwardInstanceConfig cfg)
    {
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        // Presence is passed separately because a missing element yields the enum's default value,
        // which cannot be told from a real name.
        SetResource(Res1, cfg.ResourceNames.ElementAtOrDefault(0), cfg.ResourceNames.Count > 0);
        SetResource(Res2, cfg.ResourceNames.ElementAtOrDefault(1), cfg.ResourceNames.Count > 1);
        Transform.Position = new Vector3(position, Transform.Position.Z);
        Anim?.Play();
    }

    private void SetResource(UIImage? image, PeravinResourceName name, bool present)
    {
        if (image is null)
            return;
        image.SceneObject.SetActive(present);
        if (present && (int)name >= 0 && (int)name < ResourceSprites.Length)
            LobbyArt.Show(image, ResourceSprites[(int)name]);
    }

    protected override void Step()
    {
        // Without a clip player there is no end to wait for, so the pop-up closes on its next
        // step.
        if (Anim is null || !Anim.IsPlaying)
            SceneObject.SetActive(false);
    }
}
