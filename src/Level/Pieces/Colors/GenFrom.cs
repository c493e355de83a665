namespace Veltrane.Level.Pieces;

/// <summary>How a new piece gets its colour.</summary>
enum GenFrom
{
    /// <summary>From the level text's items grid.</summary>
    LevelItems,

    /// <summary>Like its neighbours.</summary>
    MakeEasy,

    /// <summary>Unlike its neighbours.</summary>
    MakeHard,

    /// <summary>The colour that a target still needs.</summary>
    Specified,

    /// <summary>By the level's colour weights.</summary>
    ItemGenConfig,

    /// <summary>Chosen by power-up seeding.</summary>
    AutoSpecified,
}
