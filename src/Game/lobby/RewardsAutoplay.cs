namespace Brambleway.Game.Lobby;

/// <summary>
/// The automatic play's reward round in the lobby: each ready reward collected through its own window, the way a
/// player would (free and video gift boxes, the airship, a wheel spin, one pet cover a run while the coins allow it,
/// the month plan when the VIP offer shows and the store approves by itself, the daily VIP gems).
/// </summary>
public sealed class RewardsAutoplay
{
    /// <summary>How often one reward's tile is tried in a run: a reward that never comes is not tried for ever.</summary>
    public const int Tries = 3;

    /// <summary>The VIP offer's period bought: the month.</summary>
    public const int MonthPlan = 1;

    private readonly Dictionary<string, int> _Tried = [];
    private bool _Spun;
    private bool _CoverBought;

    /// <summary>A click to make (a null point: wait), or null when no reward window wants one.</summary>
    public (Vector3? At, string What)? WindowStep()
    {
        if (AwardDialog.Instance is { IsVisible: true })
            return null;
        if (BonusDialog.Instance is { IsVisible: true, IsClosing: false } gift)
            return Gift(gift);
        if (FortuneDialog.Instance is { IsVisible: true } wheel)
        {
            if (wheel.IsBusy)
                return (null, "");
            if (!_Spun && wheel.RotateButton is { } rotate)
            {
                _Spun = true;
                return (At(rotate), "FortuneDialog.RotateButton");
            }
            return null;
        }
        if (FindPetDialog.Instance is { IsVisible: true } map && !_CoverBought)
        {
            _CoverBought = true;
            if (Profile.Coins >= DataBase.MetagameConfig.PetFindCost && map.Fragments.FirstOrDefault(f => f.SceneObject.ActiveInHierarchy) is { } cover)
                return (At(cover.SceneObject), "FindPetDialog." + cover.SceneObject.Name);
            return null;
        }
        if (SubscriptionDialog.Instance is { IsVisible: true } offer && ServicesSetup.StoreAuto == true && !Profile.HaveSubscriptionOrProduct
            && offer.Buttons.Length > MonthPlan)
        {
            if (offer._SelectedProduct != MonthPlan)
                return (At(offer.Buttons[MonthPlan].SceneObject), "SubscriptionDialog.Period " + MonthPlan);
            if (offer.SceneObject.FindDescendant("Buy") is { } buy)
                return (At(buy), "SubscriptionDialog.Buy");
        }
        return null;
    }

    private static (Vector3? At, string What)? Gift(BonusDialog gift)
    {
        if (gift.CurrentState == BonusDialog.State.AdGiven)
            return (null, "");
        if (gift.FullscreenButton is { ActiveSelf: true } tap)
            return (At(tap), "BonusDialog.FullscreenButton");
        var video = gift.CurrentState == BonusDialog.State.FreeGiven;
        foreach (var box in gift.Panels)
        {
            if (!box.Taken && box.OfferedForVideo == video && box.SceneObject.FindDescendant("Gift") is { ActiveInHierarchy: true } picture)
                return (At(picture), "BonusDialog." + box.SceneObject.Name);
        }
        return null;
    }

    /// <summary>The tile of the next ready reward, or null when none is ready.</summary>
    public (Vector3 At, string What)? TileStep(LobbyDialog lobby)
    {
        var d = Profile.Data;
        if (d.NextBonusTimer == 0 && Ready(lobby.BonusButton?.SceneObject, "gift"))
            return (At(lobby.BonusButton!.SceneObject), "UIBonusButton");
        if (d.NextZeppelinTimer == 0 && lobby.Zeppelin?.Picture is { RaycastTarget: true } airship && Ready(airship.SceneObject, "airship"))
            return (At(airship.SceneObject), "UIZeppelin");
        if (d.NextFortuneTimer == 0 && Ready(lobby.FortuneButton?.SceneObject, "wheel"))
        {
            _Spun = false;
            return (At(lobby.FortuneButton!.SceneObject), "UIFortuneButton");
        }
        if (!_CoverBought && Profile.Coins >= DataBase.MetagameConfig.PetFindCost && Ready(lobby.FindPetButton?.SceneObject, "pet"))
            return (At(lobby.FindPetButton!.SceneObject), "UIFindPetButton");
        if (Profile.HaveSubscriptionOrProduct && d.SubscriptionTimer == 0 && Ready(lobby.SubscriptionButton?.SceneObject, "vip"))
            return (At(lobby.SubscriptionButton!.SceneObject), "UISubscriptionButton");
        return null;
    }

    private bool Ready(SceneObject? tile, string kind)
    {
        if (tile is not { ActiveInHierarchy: true })
            return false;
        var tried = _Tried.GetValueOrDefault(kind);
        if (tried >= Tries)
            return false;
        _Tried[kind] = tried + 1;
        return true;
    }

    private static Vector3 At(SceneObject o) => LobbyAutoplay.ScreenPointOf(o);
}
