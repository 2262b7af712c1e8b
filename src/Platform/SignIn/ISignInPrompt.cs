namespace Brambleway.Platform.SignIn;

/// <summary>What asks the player for an account: the sign-in window, or an automatic answer in tests.</summary>
public interface ISignInPrompt
{
    /// <summary>Asks for a display name; <paramref name="answer"/> gets the name, or null when the player cancels.</summary>
    void Ask(string network, Action<string?> answer);
}

/// <summary>Answers every sign-in on the next frame with a fixed name (null cancels).</summary>
public sealed class AutoSignInPrompt(string? displayName) : ISignInPrompt
{
    public void Ask(string network, Action<string?> answer) => Engine.Hosting.MainThread.Post(() => answer(displayName));
}
