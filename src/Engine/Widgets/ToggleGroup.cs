namespace Veltrane.Engine.Widgets;

/// <summary>Toggles of which at most one is on. A click on that one leaves it on.</summary>
public sealed class ToggleGroup
{
    readonly List<Toggle> toggles = [];

    public Toggle? Chosen => toggles.Find(toggle => toggle.IsOn);

    public T Add<T>(T toggle) where T : Toggle
    {
        toggles.Add(toggle);
        toggle.Group = this;
        if (toggle.IsOn)
            Choose(toggle);
        return toggle;
    }

    internal void Choose(Toggle chosen)
    {
        foreach (var other in toggles.Where(toggle => toggle != chosen && toggle.IsOn))
            other.IsOn = false;
    }
}
