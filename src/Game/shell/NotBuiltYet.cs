namespace Brambleway.Game.Shell;

/// <summary>Marks a call into a part of the game that has not been written: logged, and the caller goes on.</summary>
public static class NotBuiltYet
{
    public static void Log(string name) => Engine.Log.Info("Not built yet: " + name);
}
