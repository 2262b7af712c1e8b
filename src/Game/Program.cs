namespace Brambleway.Game;

internal static class Program
{
    private static int Main(string[] args)
    {
        Engine.Log.Info("Brambleway");
        return 0;
    }
}
