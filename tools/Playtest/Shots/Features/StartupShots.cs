using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>A new player's road from the logo to home, and where a developer's build stops on it.</summary>
public sealed class StartupShots : IShots
{
    public void Take(Studio studio)
    {
        using var player = studio.Open();
        App.Launch(player.Game);
        player.Shoot("startup-logo", after: 0.5f);
        player.Await<TitleButtons>();
        player.Shoot("startup-title");
        player.ReachHome();
        player.Shoot("startup-home");

        using var developer = studio.Open(setup: new() { IsLive = false });
        App.Launch(developer.Game);
        developer.Await<DeveloperPanel>();
        developer.Shoot("startup-developer-panel");
    }
}
