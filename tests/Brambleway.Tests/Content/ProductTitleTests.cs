/*
 * Checks product names against the shipped text table. General maps a text ID to its list of
 * names, and the theory runs once per language, using the language's number as the index into that
 * list. Each product's TitleID must lead to a non-blank name that no other product shares in that
 * language.
 */
using Brambleway.Game.Data;
using Brambleway.Tests.Data;
using Brambleway.Tools.TextBuilder;

namespace Brambleway.Tests.Content;

/// <summary>Every product the game sells is named in each of the game's languages.</summary>
public sealed class ProductTitleTests
{
    private static readonly Dictionary<string, List<string>> General =
        TextTable.Load(Path.Combine(DataTestEnvironment.RepoRoot, "content", "texts", "strings.json")).ToDictionary(e => e.ID, e => e.Names);

    public static TheoryData<LanguageType> Languages => [.. Enumerable.Range(0, (int)LanguageType.Count).Select(i => (LanguageType)i)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_product_has_a_name_of_its_own_in_the_language(LanguageType language)
    {
        var names = new Dictionary<string, string>();
        foreach (var product in DataTestEnvironment.LoadShippedConfig().Products)
        {
            // TryGetValue throws on a null key, so the TitleID is checked first.
            Assert.False(string.IsNullOrEmpty(product.TitleID), product.ID + " has no name");
            Assert.True(General.TryGetValue(product.TitleID, out var texts), product.ID + ": no text " + product.TitleID);
            var name = texts![(int)language];
            Assert.False(string.IsNullOrWhiteSpace(name), product.ID + " is not named in " + language);
            names.Add(product.ID, name);
        }
        var shared = names.GroupBy(n => n.Value).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(n => n.Key)));
        Assert.Empty(shared);
    }
}
