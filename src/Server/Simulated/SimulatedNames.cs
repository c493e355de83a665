using System.Collections.Immutable;

namespace Veltrane.Server.Simulated;

/// <summary>Invented names for simulated players and their clans, chosen by a seed.</summary>
public static class SimulatedNames
{
    static readonly ImmutableArray<string> First =
    [
        "Mira", "Tobin", "Anouk", "Rafe", "Liesel", "Oskar", "Priya", "Caleb", "Yuna", "Darius", "Elodie", "Bram", "Ines",
        "Milo", "Sanne", "Teodor", "Amara", "Jonas", "Kaia", "Lorcan", "Noor", "Pavel", "Rosa", "Soren", "Talia", "Emil",
        "Freya", "Hugo", "Imke", "Joaquin", "Lena", "Matteo", "Nadia", "Otto", "Pia", "Quentin", "Runa", "Silas", "Vera",
    ];

    static readonly ImmutableArray<string> Second =
    [
        "B.", "K.", "M.", "T.", "V.", "R.", "S.", "L.", "D.", "H.", "W.", "P.",
    ];

    static readonly ImmutableArray<string> Clans =
    [
        "Carousel Crew", "Candy Lanterns", "Ferris Folk", "Tilt Town", "Popcorn Pilots", "Gumdrop Guild", "Ringmasters",
        "Lucky Lanes",
    ];

    /// <summary>A player's name, say "Mira K.".</summary>
    public static string Player(ulong seed) => $"{First[(int)(seed % (ulong)First.Length)]} {Second[(int)(seed / 97 % (ulong)Second.Length)]}";

    /// <summary>The name of the <paramref name="index"/>th simulated clan.</summary>
    public static string Clan(int index) => Clans[index % Clans.Length];

    public static int ClanCount => Clans.Length;
}
