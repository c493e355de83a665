/*
 * Supplies one ready-made set of timings, speeds, scales, colours and bonus rules for the level
 * code to read. Most entries are plain numbers, but four are functions that pick a value by item
 * or target type, and the blast table is taken from SceneBlasts. The set is built once, when the
 * class is first initialised, and every reader shares that instance. The functions keep no state,
 * so the same type gives the same answer on each call.
 */
namespace Veltrane.Level.Board;

/// <summary>The values the game is played with: a board that answers at once and keeps nobody waiting.</summary>
static class SceneTuning
{
    /// <summary>
    /// The initialiser runs once; an expression body would build a new set at each read. In the
    /// type switches the first matching arm wins and the last arm catches whatever is not listed:
    /// bonusPowerupProb gives 3 for either striped type and 0 for an unlisted one, and
    /// targetTypeCompletionScales gives 8 for INGREDIENT1 and 2 for an unlisted target. Its ranges,
    /// such as ITEM1 to ITEM6, compare enum values, so reordering TargetType or inserting a member
    /// inside a range changes which scale applies.
    /// </summary>
    public static LevelTuning Quick { get; } = new()
    {
        postLoadingBannerDelay = 0.5f,
        doubleTabDestroyFallDelay = 0.15f,
        boostHandSwapDelay = 0.35f,

        hintDelay01 = 0.5f,
        hintDelay02 = 4,
        exponentialBackoffBase = 1.3f,

        itemSwapSpeed = 6.5f,
        itemSwapScale1 = 1.2f,
        itemSwapScale2 = 0.85f,
        itemFallInitSpeed = 11,
        itemFallInitSpeedPreWin = 18,
        itemFallAcceleration = 60,

        fallDownWFS_03 = 0.08f,
        fallDownWFS_05 = 0,
        fallDownWFS_07 = 0,
        fallDownWFS_09 = 0,
        gratzMinComboDepth = 4,

        showPopupScores = true,
        popupScoreLifeSecs = 0.7f,

        bonusGameLevelCompletedTextDelay = 0.25f,
        bonusGameNextPowerupDetonationDelay = 0.12f,
        BonusPhasePause = 0.4f,
        bonusBaseCount = 10,
        bonusPowerupProb = type => type switch
        {
            ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED => 3,
            ItemsTypes.FIRECRACKER => 2,
            ItemsTypes.EXPLOSIVE => 1,
            _ => 0,
        },
        bonusPowerupReward = type => type.IsTypePowerup() ? 1 : 0,
        BonusTrailDelay = 0.08f,

        blastData = SceneBlasts.All,
        delayEffectExplosive = 0,
        delayEffectFirecracker = 0,
        delayEffectTNT = 0,
        effectRainbow_itemGlowTime = 0.35f,
        effectRainbow_rayTime = 0.16f,
        effectRainbow_timeBetwRays = 0.035f,
        effectRainbow_rayHitDisapearDelay = 0.2f,
        effectRainbow_expDelay = 0.1f,

        fieldAnimEventTime_End = 0.8f,
        sqHighlightFadeDuration = 0.12f,
        sqHighlightDuration = 0.12f,
        sqHighlightColorCreate = new(255, 214, 64),
        sqHighlightColorDestroy = new(150, 160, 255),

        ingredientCollectSpeedRange = new(0.68f, 0.85f),
        bonusCollectSpeedRange = new(0.65f, 0.9f),
        bonusCollectRotSpeedRange = new(300, 600),
        itemCollectEndScale = 0.8f,
        ingredientCollectEndScale = 0.8f,
        collectOffsetPosKeyT = 0.14f,
        collectOffsetPosYKeyDeltaMin = -0.9f,
        collectOffsetPosYKeyDeltaMax = -0.1f,
        collectOffsetScaleKeyT = 0.14f,
        collectOffsetScaleKeyDelatMin = 0.15f,
        collectOffsetScaleKeyDelatMax = 0.3f,
        bonusCollectScale = 0.8f,
        targetHighlightPeriod = 0.16f,
        tartetHighlightScaleEnd = 1.25f,
        targetTypeCompletionScales = type => type switch
        {
            // A score target's count never drops, so it would only dilute the others.
            TargetType.NONE or TargetType.SCORE => 0,
            >= TargetType.ITEM1 and <= TargetType.ITEM6 => 1,
            TargetType.INGREDIENT1 or TargetType.INGREDIENT2 or TargetType.HIDDEN_OBJECT => 8,
            >= TargetType.PWR_FIRECRACKER and <= TargetType.PWR_RAINBOW or TargetType.PWR_VERT_HORI_STRIPPED => 6,
            >= TargetType.LO_MULTILAYER and <= TargetType.LO_MULTISTAGE_COLORED => 6,
            _ => 2,
        },

        noMoreMatchAnimCurvature = 1.5f,
        noMoreMatchMoveSpeed = 40,
        prelevelPowerupPLUODeltas = type => type == ItemsTypes.RAINBOW ? 4 : 2,
        preboostCreationDelay = 0.3f,
        delayNPCPlane = 0.3f,
        trailCurvaturePlaneDrop = 25,
    };
}
