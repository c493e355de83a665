using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>One game in front of the camera. Disposing it hands its logged errors to the studio.</summary>
public sealed class Sitting(Studio studio, GameSetup? setup) : UnattendedGame(setup)
{
    /// <summary>Lets things settle for <paramref name="after"/> seconds, and writes NAME.png.</summary>
    public void Shoot(string name, float after = 0.6f) => studio.Save(Puppet.Run(after), name);

    public void ShootPopup(string name, eGamePopups popup, float after = 0.6f) => ShootPopup(name, new PopupArgs(popup), after);

    /// <summary>Opens a popup, takes its picture and takes it away again.</summary>
    public void ShootPopup(string name, PopupArgs request, float after = 0.6f)
    {
        Open(request);
        Shoot(name, after);
        Dismiss();
    }

    public BasePopup Open(PopupArgs request)
    {
        Game.Popups!.OpenPopup(request, forceOpen: true);
        return this.AwaitPopup(request.Popup);
    }

    public override void Dispose()
    {
        base.Dispose();
        studio.Faults.AddRange(Log.TakeErrors().Select(error => error.ToString()));
    }
}
