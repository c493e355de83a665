using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Shell;

/// <summary>
/// A game that shows nothing but the popups of the main interface. Its time stands still: popups must not need it.
/// </summary>
public abstract class PopupTest : GameTest
{
    /// <param name="features">Scripted features for the game, which is made here.</param>
    protected PopupTest(FeatureSlots? features = null)
    {
        Given(none => features ?? none);
        Popups = Game.Stage.Root.Add(Game.PopupsFor(PopupScenes.Meta));
        Game.Data.LocalData.SkipFtue = true;
        Game.Stage.Time.Scale = 0;
    }

    protected PopupManager Popups { get; }

    /// <summary>Long enough for one popup to leave and the next to arrive.</summary>
    protected void Settle() => Puppet.Run(1.2f);

    protected void Escape() => Puppet.Press(KeyCode.Escape).Run(1.2f);

    protected void TapBeside() => Puppet.Tap(new Vector2(0, 900));
}
