/*
 * Looks up an item's caption in the player's language and can swap letters within its words. Wake
 * turns Items into a dictionary from key to a list with one name per language, so captions can be
 * asked for only after wake. GetItem cleans and cases the text first and hands it to Scramble
 * last; Scramble reuses one index set for each word.
 */
using System.Text;

namespace Brambleway.Game.Gameplay;

/// <summary>The item captions of a location in every language, plain or scrambled for the shuffled-names mode.</summary>
public class HogLocalizationConfig : SceneComponent
{
    public List<LocalizedString> Items = [];

    private Dictionary<string, List<string>> _Items = [];
    private Set<int> _Shuffle = new(20);

    protected override void Wake()
    {
        _Items = LocalizedString.CreateDictionary(Items);
        _Shuffle = new Set<int>(20);
    }

    public bool HasItem(string key) => _Items.ContainsKey(key);

    public string GetItem(string key, bool shuffle, int shuffleCount, bool toUpper)
    {
        if (!_Items.TryGetValue(key, out var names))
        {
            Log.Error("No localization for <" + key + ">");
            return "";
        }
        var index = Profile.Instance is null ? 0 : Profile.LanguageIndex;
        // An index outside the list or an empty translation falls back to the first name: with two
        // names, index 3 gives names[0]. An empty list gives an empty caption.
        var text = index >= 0 && index < names.Count && !string.IsNullOrEmpty(names[index]) ? names[index] : names.Count > 0 ? names[0] : "";
        text = text.Replace("\r", "").Trim(' ');
        if (toUpper)
            text = text.ToUpperInvariant();
        return shuffle ? Scramble(text, shuffleCount) : text;
    }

    /// <summary>Swaps letters inside each word: the count is held to 1..3 and to half the word's length.</summary>
    public string Scramble(string text, int shuffleCount)
    {
        var words = text.Split(' ');
        for (var w = 0; w < words.Length; w++)
        {
            var word = words[w];
            if (word.Length < 2)
                continue;
            // A swap uses up two letters, so half the length is the most that fit: a count of 5 on
            // a four-letter word is clamped to 3, then cut to 2.
            var swaps = Math.Min(Math.Clamp(shuffleCount, 1, 3), word.Length / 2);
            var chars = word.ToCharArray();
            _Shuffle.Clear();
            for (var i = 0; i < chars.Length; i++)
                _Shuffle.Add(i);
            for (var s = 0; s < swaps && _Shuffle.Count >= 2; s++)
            {
                var a = TakeRandom();
                var b = TakeRandom();
                (chars[a], chars[b]) = (chars[b], chars[a]);
            }
            words[w] = new string(chars);
        }
        var sb = new StringBuilder(text.Length);
        for (var w = 0; w < words.Length; w++)
        {
            if (w > 0)
                sb.Append(' ');
            sb.Append(words[w]);
        }
        return sb.ToString();
    }

    private int TakeRandom()
    {
        return _Shuffle.ExtractAt(Rand.Range(0, _Shuffle.Count));
    }
}
