namespace Brambleway.Game.Data;

/// <summary>How each language of the game writes counts: which form of a counted text a number takes.</summary>
public static class Plurals
{
    /// <summary>
    /// The form's number: English, German, Spanish, Italian: 0 for one, 1 for the rest; French and Portuguese take 0 and
    /// 1 as one; Russian: 0 one (1, 21, 101), 1 few (2-4, 22-24), 2 many (0, 5-20, 25...); Japanese, Korean, Chinese and
    /// Turkish keep one form.
    /// </summary>
    public static int Form(LanguageType language, long count)
    {
        var n = Math.Abs(count);
        return language switch
        {
            LanguageType.En or LanguageType.De or LanguageType.EsEu or LanguageType.It => n == 1 ? 0 : 1,
            LanguageType.Fr or LanguageType.PtBr => n <= 1 ? 0 : 1,
            LanguageType.Ru => (n % 10, n % 100) switch
            {
                (1, not 11) => 0,
                ( >= 2 and <= 4, < 12 or > 14) => 1,
                _ => 2,
            },
            _ => 0,
        };
    }

    /// <summary>False for the languages that write a unit right after its number ("2分", "2분").</summary>
    public static bool WritesUnitsApart(LanguageType language) =>
        language is not (LanguageType.Jp or LanguageType.Ko or LanguageType.ZhHans or LanguageType.ZhHant);
}
