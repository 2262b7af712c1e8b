namespace Brambleway.Platform.Consent;

/// <summary>How the local consent stand-in answers.</summary>
public enum ConsentMode
{
    /// <summary>Accepts two frames after the flow starts (the headless host).</summary>
    Headless,

    /// <summary>Accepts on the next frame without asking (<c>--consent accept</c>).</summary>
    Accept,

    /// <summary>Asks the player in a window on the first run; later runs answer from the stored choice.</summary>
    Window,
}
