namespace Brambleway.Game.Shell;

/// <summary>Wakes the configuration holder with the start-up scene and pumps its remote-settings answer each frame.</summary>
public class DataBaseKeeper : SceneComponent
{
    public DataBase? Data;

    protected override void Wake()
    {
        if (DataBase.Instance is not null)
        {
            Data = DataBase.Instance;
            return;
        }
        Data = new DataBase();
        Data.Awake();
    }

    protected override void Step() => Data?.Update(Time.UnscaledDeltaTime);
}
