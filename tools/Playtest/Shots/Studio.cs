using Veltrane.Game.Data;

namespace Veltrane.Playtest;

/// <summary>Starts the games that one feature is photographed in, and keeps count of pictures and faults.</summary>
public sealed class Studio(string folder, SKSizeI size, SystemLanguage language)
{
    public List<string> Pictures { get; } = [];

    public List<string> Faults { get; } = [];

    /// <summary>A game that has shown nothing yet, whose player has come as far as <paramref name="level"/>.</summary>
    public Sitting Open(int level = 1, GameSetup? setup = null)
    {
        var sitting = new Sitting(this, setup);
        sitting.Game.Stage.Screen.Resize(size.Width, size.Height);
        sitting.Game.Data.Language.ChangeLanguage(language);
        sitting.Game.Data.UserData.CurrentMatchThreeLevel = level;
        return sitting;
    }

    internal void Save(Puppet puppet, string name)
    {
        puppet.SavePng(Path.Combine(folder, $"{name}.png"));
        Pictures.Add(name);
        // An id without a text is shown as it stands.
        Faults.AddRange(puppet.All<Label>()
            .Where(label => label.Shown is ['s', 't', 'r', >= 'A' and <= 'Z', ..])
            .Select(label => $"{name} shows the text id {label.Shown}"));
    }
}
