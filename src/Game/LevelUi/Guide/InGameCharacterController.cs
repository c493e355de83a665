/*
 * Plays the guide's clips for the states a level reports and keeps him placed to suit the window.
 * SetState drops a reaction while he is away or busy, but always obeys Idle, GetOut and GetIn.
 * GetOut marks him as away, and only GetIn clears that mark. Placement runs on enabling and on
 * each resize.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Level;
using static Veltrane.Level.Host.CharacterStates;

namespace Veltrane.Game.LevelUi;

/// <summary>
/// The guide as he watches a level: from the corner of the bottom bar, or from beside the board where the window has room.
/// </summary>
public sealed class InGameCharacterController(LoadedGameConfigurations configs) : GuideRig(HeightOnBar), ILevelGuide
{
    const float HeightOnBar = 290, HeightBesideBoard = 560, RoomBesideBoard = 560, GetOutSpeed = 1.5f;

    public CharacterStates MyState { get; private set; }

    public bool isGuideOutOfScreen { get; private set; }

    public void SetState(CharacterStates state)
    {
        // Recorded before the check below, so MyState may name a reaction that was never played.
        MyState = state;
        if (state is not (Idle or GetOut or GetIn) && (isGuideOutOfScreen || !IsIdle))
            return;
        // Leaving runs at a fixed speed of 1.5; every other clip follows the configured time
        // scale.
        Clips.Speed = state == GetOut ? GetOutSpeed : configs.MiscellaneousConfigs.TimeScale;
        switch (state)
        {
            case Idle:
                PlayIdle();
                break;
            case GetOut:
                // The popup that sends him out may open again, and he must not come back just to leave.
                if (Clips.Current?.Name != "guide out")
                    Clips.Play("guide out");
                // Set even when the clip is not started again, so reactions stay blocked until
                // GetIn.
                isGuideOutOfScreen = true;
                break;
            case GetIn:
                isGuideOutOfScreen = false;
                React("guide in");
                break;
            default:
                React(Stage.Cosmetic.Pick(ClipsOf(state)));
                break;
        }
    }

    protected override void OnEnable()
    {
        Stage.Screen.Resized += TakePlace;
        TakePlace();
    }

    /// <summary>
    /// Undoes the subscription made in OnEnable, so that enabling again doesn't place him twice per
    /// resize.
    /// </summary>
    protected override void OnDisable() => Stage.Screen.Resized -= TakePlace;

    static string[] ClipsOf(CharacterStates reaction) => reaction switch
    {
        ComboReaction or BonusReaction => ["smile_1", "smile_2", "smile_3"],
        LessMoveTimeReaction => ["worry_1", "worry_2", "worry_3", "worry_5"],
        LoseReaction => ["angry_1", "angry_2", "angry_3", "angry_4"],
        _ => ["cheer_4"],
    };

    void TakePlace()
    {
        var bottom = Stage.Screen.Size.Y / 2;
        // Needs 560 free on both sides, since the board is centred: the window must be at least
        // 1120 wider than Screen.Width.
        var isBeside = Stage.Screen.Size.X >= Screen.Width + 2 * RoomBesideBoard;
        Height = isBeside ? HeightBesideBoard : HeightOnBar;
        // Beside the board he is centred in the strip to its left: half the board's width plus 280
        // from the middle.
        Position = isBeside ? new(-(Screen.Width + RoomBesideBoard) / 2, bottom - 150) : new(-438, bottom - 8);
    }
}
