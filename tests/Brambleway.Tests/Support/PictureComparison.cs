using Brambleway.Engine.Rendering;

namespace Brambleway.Tests.Support;

/// <summary>
/// How alike two pictures are: the share of blocks whose mean colours agree, the count of blocks that do not, and a
/// picture of the expected one, greyed, with the blocks that differ painted red.
/// </summary>
public sealed record PictureComparison(float Similarity, int Blocks, int DifferentBlocks, PixelImage Difference);
