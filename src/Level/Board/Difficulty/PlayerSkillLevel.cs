namespace Veltrane.Level.Board;

/// <summary>How well the player is thought to play. It selects a row of the level text's per-skill tables.</summary>
enum PlayerSkillLevel
{
    SL_1,
    SL_2,
    SL_3,
    SL_4,
    SL_5,
}
