namespace Veltrane.Game.Shell;

/// <summary>The two switches that the settings and the pause menu share.</summary>
internal static class SoundSwitches
{
    public static Column Music(GameContext game) => PopupParts.Captioned("strPauseMusic",
        Kit.IconToggle(
            "ui/music", game.Shell.Music.MusicVolume > 0, isOn => game.Shell.Music.MusicVolume = isOn ? MusicBase.MaxVolume : 0));

    public static Column Sound(GameContext game) => PopupParts.Captioned("strPauseSound",
        Kit.IconToggle("ui/sound", game.Shell.Sounds.Volume > 0, isOn => game.Shell.Sounds.Volume = isOn ? 1 : 0));
}
