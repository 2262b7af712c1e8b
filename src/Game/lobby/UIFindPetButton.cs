namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the pet map: the silhouette of the pet searched for and the share of its map bought.</summary>
public class UIFindPetButton : LobbyFeatureButton
{
    public UIImage? Picture;
    public UIImage? Progress;
    public string?[] Pets = [];

    public override void Show()
    {
        var d = Profile.Data;
        if (d.Tutorial <= 0 || d.PetsCount >= DataBase.MetagameConfig.PetsCount)
        {
            Hide();
            return;
        }
        base.Show();
        if (d.PetsCount < Pets.Length)
            LobbyArt.Show(Picture, Pets[d.PetsCount]);
        if (Progress is not null)
            Progress.FillAmount = d.PetFragmentCount / (float)FindPetDialog.FragmentCount;
    }

    protected override void Open() => LobbyDialog.Instance?.OnFindPet();
}
