/*
 * Numbers the languages from 0 without gaps, so Count equals how many there are.
 */
namespace Brambleway.Game.Data;

public enum LanguageType
{
    En = 0,
    Ru = 1,
    Fr = 2,
    Jp = 3,
    PtBr = 4,
    Ko = 5,
    EsEu = 6,
    De = 7,
    It = 8,
    Tr = 9,
    ZhHans = 10,
    ZhHant = 11,
    Count = 12,
}
