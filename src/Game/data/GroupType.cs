namespace Brambleway.Game.Data;

/// <summary>Type of a mission group; three current missions never share one when the groups allow it.</summary>
public enum GroupType
{
    A = 1, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Tutorial = 27,
}
