using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The level or league stage that the player is about to play, as far as it can be told without loading it.</summary>
internal sealed record LevelPreview(Phrase Title, LevelHeader Header, LevelLook Look)
{
    public bool IsHard => Look == LevelLook.Hard || Look == LevelLook.VeryHard;

    public static LevelPreview Of(GameContext game)
    {
        var (stage, level) = (game.Data.UserData.CurrentChampionsLeagueStage, game.Data.UserData.CurrentMatchThreeLevel);
        var (title, text) = game.Data.Bridge.IsLeagueStage
            ? (Phrase.Of("Stage {0}", Util.ToString(stage)),
                game.Data.LocalData.GetLevelTextAssetForChampionsLeague(game.Social.League.GetCurrentLevelNumber(stage)))
            : (Phrase.Of("strLevelNumber", Util.ToString(level)), game.Data.LocalData.GetLevelTextAsset(level));
        var header = LevelHeader.Read(text, game.Log);
        return new(title, header, LevelLook.Of(header.Difficulty, game.Social.League.IsUserPlayingChampionsLeague));
    }
}
