/*
 * Indexes the listed sprites by name on wake and serves them through Get, which logs an error and
 * returns null for an unknown name.
 */
namespace Brambleway.Game.Gameplay;

/// <summary>The location's item pictures by name (the icon list of icon levels).</summary>
public class HogIcons : SceneComponent
{
    public List<Sprite> Icons = [];

    private readonly Dictionary<string, Sprite> _Sprites = [];

    public static HogIcons? Instance { get; private set; }

    protected override void Wake()
    {
        Instance = this;
        _Sprites.Clear();
        // The first sprite keeps a repeated name.
        foreach (var s in Icons)
            _Sprites.TryAdd(s.Name, s);
    }

    protected override void OnDestroy()
    {
        // A newer instance stays registered when an older one is destroyed.
        if (Instance == this)
            Instance = null;
    }

    public Sprite? Get(string key)
    {
        if (_Sprites.TryGetValue(key, out var s))
            return s;
        Log.Error("No sprite for " + key);
        return null;
    }
}
