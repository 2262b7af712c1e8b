using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : SceneComponent
{
    private readonly List<Toggle> _Toggles = [];

    /// <summary>Whether clicking the toggle that is on turns it off (leaving none on).</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _Toggles;

    public Toggle? Active => _Toggles.Find(t => t.IsOn);

    internal void Add(Toggle t)
    {
        if (!_Toggles.Contains(t))
            _Toggles.Add(t);
    }

    internal void Remove(Toggle t) => _Toggles.Remove(t);

    internal void TurnedOn(Toggle on)
    {
        foreach (var t in _Toggles.ToArray())
        {
            if (t != on)
                t.IsOn = false;
        }
    }
}
