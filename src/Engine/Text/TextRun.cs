namespace Veltrane.Engine.Text;

/// <summary>A stretch of text in one look, or (with <paramref name="IsIcon"/>) the name of a picture set in the line.</summary>
public readonly record struct TextRun(
    string Text, float Size, SKColor? Color = null, bool Heavy = true, bool Italic = false, bool IsIcon = false);
