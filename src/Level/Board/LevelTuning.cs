/*
 * Holds the numbers that the level's classes read through level.Tuning, grouped by feature. It is
 * a record with init-only properties, so a value is set while an instance is built or copied by a
 * with expression and stays fixed from then on. Properties without an initialiser start at zero or
 * false. GetBlastDataFromType is the one lookup, a search through blastData. Some readers copy a
 * value when they are built, as BoardInput does with DoubleTapPeriod, so the tuning must be in
 * place before them.
 */
namespace Veltrane.Level.Board;

/// <summary>
/// The board's timings, speeds and scores with their neutral defaults; the game plays with <see cref="SceneTuning"/>.
/// Times are game seconds, lengths board units, chances per cent.
/// </summary>
public sealed record LevelTuning
{
    // Level and skill
    public int LevelStartPatternBreakProb { get; init; } = 50;
    /// <summary>
    /// LevelManager waits this long before it builds the board, but only on its first attempt;
    /// later attempts use 0.
    /// </summary>
    public float postLoadingBannerDelay { get; init; } = 1.5f;
    /// <summary>
    /// LevelManager.GetPercentLimitUsed gives its result on the same scale: with a limit of 20 and
    /// 10 left it returns 50.
    /// </summary>
    public int PercentLimitUsedToConsiderAbortAsLoss { get; init; } = 50;
    public int initSkillPoints { get; init; } = 250;
    /// <summary>
    /// The bounds rise, and the default initSkillPoints of 250 lies between the second and the
    /// third. A with copy shares this list with its source, and record equality compares lists by
    /// reference, so two tunings with the same numbers need not be equal.
    /// </summary>
    public IReadOnlyList<int> SL_SPBands { get; init; } = [100, 200, 300, 400, 500];
    public bool losingLifeEveryGame { get; init; }
    /// <summary>
    /// Zero turns the rating screen off, as LevelManager asks for at least 1. With 3, it is shown
    /// on reaching the play screen when the count of attempts is 3, 6, 9 and so on, as long as the
    /// Rated preference is 0.
    /// </summary>
    public int ShowRateEvery { get; init; }

    // Input
    public float DoubleTapPeriod { get; init; } = 0.5f;
    /// <summary>
    /// Passed to the search for matches that follows a power-up set off by a tap.
    /// </summary>
    public float doubleTabDestroyFallDelay { get; init; } = 0.5f;
    public float boostHandSwapDelay { get; init; } = 0.5f;
    internal MeteorShowerSettings MSS { get; init; } = new();

    // Swap and fall
    public float itemSwapSpeed { get; init; } = 5;
    public float itemSwapScale1 { get; init; } = 1.4f;
    public float itemSwapScale2 { get; init; } = 0.6f;
    public float itemFallInitSpeed { get; init; } = 10;
    public float itemFallInitSpeedPreWin { get; init; } = 10;
    public float itemFallAcceleration { get; init; } = 20;
    /// <summary>
    /// ReshuffleFlight also waits this long between showing the real piece and removing the flying
    /// picture, so a larger value lengthens each reshuffle.
    /// </summary>
    public float itemFallAlphaTweenTime { get; init; } = 0.1f;

    // Waits between the steps of the cascade
    public float fallDownWFS_03 { get; init; } = 0.5f;
    public float fallDownWFS_05 { get; init; } = 0.2f;
    public float fallDownWFS_06 { get; init; } = 0.2f;
    public float fallDownWFS_07 { get; init; } = 0.1f;
    public float fallDownWFS_09 { get; init; } = 0.1f;
    public float fallDownWFS_10 { get; init; } = 0.02f;
    public int gratzMinComboDepth { get; init; } = 1;

    // Scores
    public int scoreForItem { get; init; } = 10;
    public int scoreForBlock { get; init; } = 100;
    public int scoreForWireBlock { get; init; } = 100;
    public int scoreForSolidBlock { get; init; } = 100;
    public int scoreForThrivingBlock { get; init; } = 100;
    public int scoreForHiddenObject { get; init; } = 100;
    public int scoreForIngredient { get; init; } = 100;
    public int scoreForTarget { get; init; } = 100;
    public int scoreForFirecracker { get; init; } = 100;
    public int scoreForStripped { get; init; } = 100;
    public int scoreForExplosive { get; init; } = 100;
    public int scoreForRainbow { get; init; } = 100;
    /// <summary>
    /// From here on, ten values cover each unordered pair of the four power-ups: four doubles and
    /// six mixed pairs. A mixed pair has one name only, in the order firecracker, stripped,
    /// explosive, rainbow, so code that picks a value must accept the two pieces either way round.
    /// </summary>
    public int scoreForFirecrackerFirecracker { get; init; } = 100;
    public int scoreForFirecrackerStripped { get; init; } = 100;
    public int scoreForFirecrackerExplosive { get; init; } = 100;
    public int scoreForFirecrackerRainbow { get; init; } = 100;
    public int scoreForStrippedStripped { get; init; } = 100;
    public int scoreForStrippedExplosive { get; init; } = 100;
    public int scoreForStrippedRainbow { get; init; } = 100;
    public int scoreForExplosiveExplosive { get; init; } = 100;
    public int scoreForExplosiveRainbow { get; init; } = 100;
    public int scoreForRainbowRainbow { get; init; } = 100;
    public int scoreForLeftoverLimit { get; init; } = 100;
    /// <summary>
    /// Affects the display only: LevelScore adds the points before it looks at this.
    /// </summary>
    public bool showPopupScores { get; init; }
    public float popupScoreLifeSecs { get; init; } = 0.3f;

    // Bonus phase
    public bool bPreWinAnimWaitForFallDown { get; init; } = true;
    public bool bPreWinAnimDetonateAllAtOnce { get; init; } = true;
    public int bonusGameActivationLevel { get; init; } = 2;
    public float bonusGameLevelCompletedTextDelay { get; init; } = 0.5f;
    public float bonusGameNextPowerupDetonationDelay { get; init; } = 0.1f;
    public float BonusPhasePause { get; init; } = 1;
    public int bonusGameSecsToPowerup { get; init; } = 5;
    /// <summary>
    /// Used when the host has no player; otherwise the player's coin reward for the level's
    /// difficulty takes its place.
    /// </summary>
    public int bonusBaseCount { get; init; }
    /// <summary>
    /// The default ignores its argument and gives 0 for every kind. A function set here has to
    /// answer for each kind it may be asked about, including those that earn nothing.
    /// </summary>
    public Func<ItemsTypes, float> bonusPowerupProb { get; init; } = _ => 0;
    public Func<ItemsTypes, int> bonusPowerupReward { get; init; } = _ => 0;
    public float TrailCurvature { get; init; } = 20;
    public float BounsTrailSpeed { get; init; } = 20;
    public float BonusTrailDelay { get; init; } = 0.1f;

    // Power-ups
    public bool bExplosionDestroysRainbow { get; init; } = true;
    public bool alwaysDetonateRainbowOnSwitch { get; init; } = true;
    public float delayEffectExplosive { get; init; } = 0.1f;
    public float delayEffectFirecracker { get; init; } = 0.1f;
    public float delayEffectTNT { get; init; } = 0.1f;
    public float delayEffectRainbow { get; init; } = 0.1f;
    public float effectRainbow_itemGlowTime { get; init; } = 1;
    public float effectRainbow_rayTime { get; init; } = 0.5f;
    public float effectRainbow_timeBetwRays { get; init; } = 0.5f;
    public float effectRainbow_rayHitDisapearDelay { get; init; } = 1;
    public float effectRainbow_expDelay { get; init; } = 0.5f;
    /// <summary>
    /// While this is empty, GetBlastDataFromType returns null for every kind.
    /// </summary>
    internal IReadOnlyList<BlastData> blastData { get; init; } = [];

    // The board's entry and highlights
    public float fieldAnimEventTime_End { get; init; } = 1;
    public float fieldAnimEventTime_Swish { get; init; } = 0.25f;
    public float sqHighlightFadeDuration { get; init; } = 0.3f;
    public float sqHighlightDuration { get; init; } = 1;
    public SKColor sqHighlightColorCreate { get; init; } = new(204, 204, 0);
    public SKColor sqHighlightColorDestroy { get; init; } = new(204, 204, 204);
    public SKColor sqHighlightStartColor { get; init; } = SKColors.White;
    public bool sqHighlightSyncWithBlast { get; init; } = true;
    public float levelStartTimeBasedEffectDelay { get; init; } = 0.5f;

    // Flights to the target and bonus counters; a range is (least, most)
    public Vector2 ingredientCollectSpeedRange { get; init; } = new(0.4f, 0.6f);
    public Vector2 bonusCollectSpeedRange { get; init; } = new(0.4f, 0.6f);
    public Vector2 bonusCollectRotSpeedRange { get; init; } = new(800, 1200);
    public float itemCollectEndScale { get; init; } = 0.5f;
    public float ingredientCollectEndScale { get; init; } = 0.5f;
    public bool itemRotateDuringCollect { get; init; }
    public bool largeObstacleCollectOneAtATime { get; init; }
    public float collectOffsetPosKeyT { get; init; } = 0.2f;
    public float collectOffsetPosYKeyDeltaMin { get; init; } = -2;
    public float collectOffsetPosYKeyDeltaMax { get; init; } = 0.5f;
    public float collectOffsetScaleKeyT { get; init; } = 0.2f;
    public float collectOffsetScaleKeyDelatMin { get; init; }
    public float collectOffsetScaleKeyDelatMax { get; init; }
    public float bonusCollectScale { get; init; } = 1;
    public bool bonusCollectRotate { get; init; } = true;
    public bool bonusCollectEffect { get; init; } = true;
    public float bonusCollectEffectDelay { get; init; }
    public float targetHighlightPeriod { get; init; } = 0.3f;
    public float targetHighlightScaleStart { get; init; } = 1;
    public float tartetHighlightScaleEnd { get; init; } = 1.2f;
    public Func<TargetType, float> targetTypeCompletionScales { get; init; } = _ => 0;

    // Reshuffle
    public int maxNoMoreMatchesRegenAttempts { get; init; } = 5;
    /// <summary>
    /// Lifts both middle points of the flight's curve towards negative Y. On a cubic curve the
    /// picture rises three quarters of that at mid-flight, so 10 gives a hop of 7.5 units.
    /// </summary>
    public float noMoreMatchAnimCurvature { get; init; } = 10;
    /// <summary>
    /// Divides the distance, so it must be above zero. Zero would make the time infinite for a
    /// piece that moves, and not a number for one that stays.
    /// </summary>
    public float noMoreMatchMoveSpeed { get; init; } = 2;
    /// <summary>
    /// An upper scale for the random wait before each flight: the value drawn from level.Chance is
    /// multiplied by it.
    /// </summary>
    public float noMoreMatchDelayBetwItems { get; init; } = 0.1f;
    /// <summary>
    /// Flight time is (distance / speed) to this power. At speed 2, a distance of 2 takes 1 second
    /// and a distance of 64 takes 32^0.2 = 2 seconds, so far pieces land only a little after near
    /// ones.
    /// </summary>
    public float noMoreMatchMoveTimePow { get; init; } = 0.2f;
    /// <summary>
    /// Counted from the start of the take-off clip, which lasts 0.45 seconds, so at 0.2 the piece
    /// leaves while the clip is still playing.
    /// </summary>
    public float noMoreMatchesJumpMoveDelay { get; init; } = 0.2f;
    /// <summary>
    /// Added to the flight time, so a negative value starts the landing clip before the flight
    /// ends: a flight of 1 second lands after 0.8.
    /// </summary>
    public float noMoreMatchesJumpLandAnimDelay { get; init; } = -0.2f;
    /// <summary>
    /// The floor for the flight time, which a piece that only changes colour falls to, its distance
    /// being 0. With a landing delay of -0.2 its wait is then exactly 0; a lower floor would make
    /// that wait negative.
    /// </summary>
    public float noMoreMatchMinMoveTime { get; init; } = 0.2f;

    // Dynamic difficulty
    public int dynamicDifficultyStopForLastNMoves { get; init; } = 3;
    public int dynamicDifficultyStopForLastNSecs { get; init; } = 3;
    public int dynamicDifficultyOperatesOverNCombos { get; init; } = 1;
    public bool makeHardExcludeTargetCol { get; init; } = true;
    public IReadOnlyList<float> makeEasyThresholds { get; init; } = [0, 5, 10, 15, 20];
    /// <summary>
    /// Both lists of thresholds rise, and they do not overlap: this one ends at -30, and
    /// makeEasyThresholds begins at 0.
    /// </summary>
    public IReadOnlyList<float> makeHardThresholds { get; init; } = [-100, -65, -50, -40, -30];
    public float makeEasyPowupPreventProb { get; init; } = 60;
    internal eMakeEasyProbDropFunc makeEasyDropFunc { get; init; } = eMakeEasyProbDropFunc.Cos;
    public float makeEasyProbDropP1 { get; init; } = 0.4f;
    public float makeEasyProbDropP2 { get; init; } = 3;
    public Func<ItemsTypes, int> prelevelPowerupPLUODeltas { get; init; } = _ => 0;

    // Boosters placed at the start
    public float preboostCreationDelay { get; init; } = 1;
    public float delayNPCPlane { get; init; } = 1;
    public float timeToReachDestination { get; init; } = 0.5f;
    public float trailCurvaturePlaneDrop { get; init; } = 4;
    public float delayNPCPlanePowupSpriteDestroy { get; init; } = 0.5f;

    // Hints: the pause before the search, and the one before each showing, which grows
    public float hintDelay01 { get; init; } = 3;
    public float hintDelay02 { get; init; } = 3;
    public bool bUseExponentialBackoff { get; init; } = true;
    public float exponentialBackoffBase { get; init; } = 2;

    // Conveyors
    public float ConveyorCheckStepingDelay { get; init; } = 0.1f;
    public bool bStepConveyorsIndividually { get; init; } = true;

    /// <summary>Null for a kind of blast that arrives at once and shoves nothing.</summary>
    internal BlastData? GetBlastDataFromType(eBlastType type)
    {
        // Asked for each hit: a loop by index needs no closure of the kind, nor an enumerator.
        for (var i = 0; i < blastData.Count; i++)
        {
            // The first entry of a kind wins, so a second one for the same kind has no effect.
            if (blastData[i].type == type)
                return blastData[i];
        }

        return null;
    }
}
