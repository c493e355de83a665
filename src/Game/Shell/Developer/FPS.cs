namespace Veltrane.Game.Shell;

/// <summary>Shows a developer the mean frame rate.</summary>
internal sealed class FPS(FPSData frames) : Label("", Palette.Heading(24)), IUpdate
{
    public void Update() => Text = Phrase.Of("strDeveloperFrameRate", frames.AvgFPS());
}
