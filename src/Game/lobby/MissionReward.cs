namespace Brambleway.Game.Lobby;

/// <summary>One reward slot of the missions' chest bubble or reward window: the resource it stands for and its count.</summary>
public class MissionReward : SceneComponent
{
    public PeravinResourceName resource;
    public UIText? count;

    public void Clear()
    {
        SceneObject.SetActive(false);
        if (count is not null)
            count.Text = "";
    }

    /// <summary>Shows the slot with the first reward of its resource, if the chest has one.</summary>
    public void Fill(IReadOnlyList<RewardData> rewards, int numberFrom)
    {
        var reward = rewards.FirstOrDefault(r => r.resource == resource);
        if (reward is null)
            return;
        SceneObject.SetActive(true);
        if (count is not null && reward.count >= numberFrom)
            count.Text = reward.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
