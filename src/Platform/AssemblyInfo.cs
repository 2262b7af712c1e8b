namespace Brambleway.Platform;
