/*
 * Checks the counted phrases of the shipped text tables: chosen samples in each language, the
 * Russian plural rule over several numbers, and the shape of every counted task text. Speak loads
 * the start-up scene once per test to get the profile and texts, then switches the language.
 * Localization.Counted picks the form for a number and puts the number in.
 */
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Shell;

/// <summary>Counts in the shipped texts read as each of the twelve languages writes them.</summary>
public sealed class CountedTextTests : ShellTest
{
    private void Speak(LanguageType language)
    {
        // The start-up scene loads the texts and makes the profile, as a run does.
        if (Profile.Instance is null)
        {
            SceneManager.LoadScene(GameScenes.Startup);
            StepUntil(() => Profile.Instance is not null && Localization.Instance is not null, 600);
        }
        // The language is set before Initialize, which loads the texts for the language the
        // profile holds at that moment.
        Profile.LanguageIndex = (int)language;
        Localization.Initialize();
    }

    /// <summary>
    /// An empty last column means the compass text is not checked for that language.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.En, "Complete 1 level", "Complete 2 levels", "2 min", "Use the compass 1 time")]
    [InlineData(LanguageType.Ru, "Пройдите уровни: 1", "Пройдите уровни: 2", "2 мин", "Используйте компас: 2 раза")]
    [InlineData(LanguageType.Fr, "Terminez 1 niveau", "Terminez 2 niveaux", "2 min", "Utilisez la boussole 1 fois")]
    [InlineData(LanguageType.Jp, "レベルを1回クリアする", "レベルを2回クリアする", "2分", "")]
    [InlineData(LanguageType.PtBr, "Conclua 1 nível", "Conclua 2 níveis", "2 min", "Use a bússola 1 vez")]
    [InlineData(LanguageType.Ko, "레벨 1개 완료하기", "레벨 2개 완료하기", "2분", "")]
    [InlineData(LanguageType.EsEu, "Completa 1 nivel", "Completa 2 niveles", "2 min", "Usa la brújula 1 vez")]
    [InlineData(LanguageType.De, "Schließe 1 Level ab", "Schließe 2 Level ab", "2 Min.", "")]
    [InlineData(LanguageType.It, "Completa 1 livello", "Completa 2 livelli", "2 min", "Usa la bussola 1 volta")]
    [InlineData(LanguageType.Tr, "1 seviye tamamla", "2 seviye tamamla", "2 dk", "")]
    [InlineData(LanguageType.ZhHans, "完成1个关卡", "完成2个关卡", "2分钟", "")]
    [InlineData(LanguageType.ZhHant, "完成1個關卡", "完成2個關卡", "2分鐘", "")]
    public void One_and_two_levels_and_two_minutes(LanguageType language, string oneLevel, string twoLevels, string twoMinutes, string compass)
    {
        Speak(language);
        var levels = Localization.GetTask("TaskCompleteLevels");
        Assert.Equal(oneLevel, Localization.Counted(levels, 1));
        Assert.Equal(twoLevels, Localization.Counted(levels, 2));
        Assert.Equal(twoMinutes, BramblewayUtils.TimeToMinSec(120f));
        // The sample may be the text for one or for two, so both are built: the Russian row
        // expects the form for 2, the others the form for 1.
        if (compass.Length > 0)
            Assert.Contains(compass, new[] { 1, 2 }.Select(n => Localization.Counted(Localization.GetTask("TaskUseCompass"), n)));
    }

    /// <summary>
    /// The last digit decides, except for numbers ending in 11 to 14: 22 takes the form of 3, but
    /// 12 takes the form of 5. The forms for 1 and 5 are spelled alike in this word, so the pair 12
    /// and 22 shows best that the exception holds.
    /// </summary>
    [Theory]
    [InlineData(1, "Используйте компас: 1 раз")]
    [InlineData(3, "Используйте компас: 3 раза")]
    [InlineData(5, "Используйте компас: 5 раз")]
    [InlineData(11, "Используйте компас: 11 раз")]
    [InlineData(12, "Используйте компас: 12 раз")]
    [InlineData(21, "Используйте компас: 21 раз")]
    [InlineData(22, "Используйте компас: 22 раза")]
    [InlineData(111, "Используйте компас: 111 раз")]
    public void Russian_counts_take_the_form_of_their_last_digits(int count, string expected)
    {
        Speak(LanguageType.Ru);
        Assert.Equal(expected, Localization.Counted(Localization.GetTask("TaskUseCompass"), count));
    }

    [Fact]
    public void Every_counted_task_text_gives_each_language_at_most_the_forms_it_has_and_keeps_its_number()
    {
        Speak(LanguageType.En);
        // The raw table is read because a looked-up text shows just the current language, while
        // this check needs the texts of all languages side by side.
        var tasks = Localization.LoadTable(Path.Combine(App.ContentPath, Localization.TextsFolder, "tasks.json"));
        foreach (var task in tasks)
        {
            // The position in Names is the number of the language, which is why the index can be
            // cast to LanguageType.
            for (var language = 0; language < task.Names.Count; language++)
            {
                // Forms are separated by "|". If five takes form index 2, up to 2 + 1 = 3 forms
                // are allowed; index 0 allows one, so a "|" there fails.
                var forms = task.Names[language].Split('|');
                // Five takes a language's last form: one-form languages have no "|" at all.
                Assert.True(forms.Length <= Plurals.Form((LanguageType)language, 5) + 1, task.ID + " " + (LanguageType)language);
                // Each form needs its own "{0}", since only the chosen one is shown and the count
                // would otherwise be missing from it.
                Assert.All(forms, f => Assert.Contains("{0}", f));
            }
        }
    }
}
