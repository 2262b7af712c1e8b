namespace Brambleway.Platform.RemoteSettings;

/// <summary>The answer to a fetch.</summary>
public sealed record ConfigResponse(ConfigOrigin Origin);
