namespace Veltrane.Game.Shell;

/// <summary>A section that folds away under its title. The device remembers how it was left.</summary>
internal sealed class FoldoutHelper : Column
{
    readonly IPreferences preferences;
    readonly string key;
    readonly Widget content;
    readonly Button btnPlus;
    readonly Button btnMinus;

    /// <summary>Without a <paramref name="saveKey"/>, the state is kept under "foldout." and the name.</summary>
    public FoldoutHelper(
        IPreferences preferences, string name, Phrase title, Widget content, bool startMinimized = true, string saveKey = "")
        : base(10)
    {
        (this.preferences, this.content, Name) = (preferences, content, name);
        key = saveKey == "" ? $"foldout.{name}" : saveKey;
        btnPlus = Kit.IconButton("ui/plus", Toggle, Hue.Iron, 72);
        btnMinus = Kit.IconButton("ui/minus", Toggle, Hue.Iron, 72);
        this.FillWidth().With(CheatRows.Line(title, btnPlus, btnMinus), content);
        Show(minimized: preferences.GetInt(key, startMinimized ? 1 : 0) > 0);
    }

    public void Toggle()
    {
        preferences.SetInt(key, content.IsActive ? 1 : 0);
        Show(minimized: content.IsActive);
    }

    void Show(bool minimized) => (btnPlus.IsActive, btnMinus.IsActive, content.IsActive) = (minimized, !minimized, !minimized);
}
