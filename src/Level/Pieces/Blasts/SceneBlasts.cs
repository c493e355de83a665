using static Veltrane.Level.Pieces.eBlastType;

namespace Veltrane.Level.Pieces;

/// <summary>The game's blasts: rockets cut straight through, shock waves shove pieces before they burst.</summary>
static class SceneBlasts
{
    /// <summary>Shared by the blast and the rocket that is drawn, so that each piece bursts as the rocket passes.</summary>
    public const float RocketSpeed = 25;

    /// <summary>Any slower, and the board would stand empty while the hits on its farthest squares are on their way.</summary>
    public const float RainbowSpeed = 18;

    public static IReadOnlyList<BlastData> All { get; } =
    [
        .. new[] { HDestroyer, VDestroyer, HDest_VDest, FireCracker_HDest, FireCracker_VDest, Explosive_HDest, Explosive_VDest }
            .Select(type => new BlastData(type) { speed = RocketSpeed, dislodgePeriod = 0, blastDislodgeWait = 0 }),
        Shock(FireCracker, speed: 24, intensity: 9, wait: 0.04f),
        Shock(FireCracker_FireCracker, speed: 18, intensity: 11, wait: 0.05f),
        Shock(Explosive, speed: 22, intensity: 17, wait: 0.07f),
        Shock(FireCracker_Explosive, speed: 20, intensity: 19, wait: 0.07f),
        Shock(Explosive_Explosive, speed: 20, intensity: 26, wait: 0.09f),
        Shock(Rainbow_Rainbow, speed: RainbowSpeed, intensity: 22, wait: 0.05f),
    ];

    static BlastData Shock(eBlastType type, float speed, float intensity, float wait) => new(type)
    {
        speed = speed,
        intensity = intensity,
        intensityDecay = 1.2f,
        springK = 70,
        dislodgePeriod = 0.3f,
        blastDislodgeWait = wait,
    };
}
