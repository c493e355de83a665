namespace Veltrane.Engine.Widgets;

/// <summary>What the widgets of one stage need from the game: its translations and its click.</summary>
public sealed class UiHost
{
    readonly Stage stage;

    internal UiHost(Stage stage)
    {
        this.stage = stage;
        stage.Screen.Resized += Refresh;
    }

    /// <summary>Gives the text of an id in the player's language, and anything else back unchanged.</summary>
    public Func<string, string> Translate { get; set; } = textId => textId;

    /// <summary>Plays the sound of a button.</summary>
    public Action? Click { get; set; }

    /// <summary>The rectangle that outermost widgets are anchored in: as wide as the frame, as tall as the window.</summary>
    public Vector2 Frame => new(Screen.Width, stage.Screen.Size.Y);

    public string Resolve(Phrase phrase) => phrase.Resolve(Translate, stage.Log);

    /// <summary>The layouts of the stage's texts.</summary>
    public TextLayouts Layouts { get; } = new();

    /// <summary>Reads every text again and lays everything out afresh, as after a change of language.</summary>
    public void Refresh()
    {
        foreach (var widget in stage.Root.Subtree().OfType<Widget>())
            widget.Refresh();
    }
}
