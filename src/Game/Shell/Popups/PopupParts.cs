namespace Veltrane.Game.Shell;

/// <summary>What the dialogs that say one thing or ask one question have in common.</summary>
internal static class PopupParts
{
    /// <summary>The text, with enough air around it that a short one does not make a cramped dialog.</summary>
    public static Widget Message(Phrase text) => Kit.Text(text, 50).Padded(16, 8, 16, 20).AtLeast(0, 170);

    public static Widget Illustration(string picture, bool naturalSize = false) =>
        new Widget(new Rays(560), naturalSize ? new Image(picture) : Kit.Icon(picture, 280)).Padded(0, 12);

    /// <summary>Two buttons of the same width.</summary>
    public static Row Answers(Button left, Button right) => Kit.Row(left.Grow(), right.Grow());

    public static Column Captioned(Phrase caption, Button button) =>
        new(10, button, Kit.Heading(caption, 36).OneLine().Wide(180));
}
