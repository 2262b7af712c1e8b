// Declares the namespace so the project-wide using directive holds before the folder has types.
#pragma warning disable IDE0161 // an empty file-scoped namespace would declare nothing
namespace Brambleway.Game.Backend
{
}
