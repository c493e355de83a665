/*
 * Plays the same number of games on each accepted level in parallel and reports the results with
 * the CPU time spent. Play lays out one result array per level, lets the workers fill the slots
 * through PlayOne, and wraps the arrays in level results once all jobs are over. Digest boils the
 * outcome down to a short string by which two runs can be compared.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using static System.FormattableString;

namespace Veltrane.Playtest;

/// <summary>Many games of many levels, and what they cost.</summary>
public sealed record PlayRun(IReadOnlyList<LevelResult> Levels, double CpuSeconds)
{
    public double GameSeconds => Levels.Sum(level => level.Games.Sum(game => game.Seconds));

    public bool HasFault => Levels.Any(level => level.HasFault);

    /// <summary>Plays on all cores. A level's games take the seeds from <paramref name="seed"/> up, whoever plays them.</summary>
    public static PlayRun Play(IReadOnlyList<LevelFile> files, int games, long seed, int cores = -1)
    {
        var start = Environment.CpuUsage.TotalTime;
        // A rejected level gets an empty array: it yields no jobs but still appears in the result.
        // The list is built at once, so the jobs write to the same arrays that the results read
        // later.
        var tables = files.Select(file => (File: file, Rejection: file.FindRejection()))
            .Select(level => (level.File, level.Rejection, Games: new GameResult[level.Rejection is null ? games : 0]))
            .ToList();
        var jobs = tables.SelectMany(
            table => Enumerable.Range(0, table.Games.Length).Select(index => (table.File, table.Games, index)));
        // Each job writes only its own slot, so no lock is needed, and a game's place depends on
        // its seed, not on which worker ends first.
        Parallel.ForEach(
            Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
            new() { MaxDegreeOfParallelism = cores < 1 ? Environment.ProcessorCount : cores },
            job => job.Games[job.index] = PlayOne(job.File, seed + job.index));
        var levels = tables.ConvertAll(table => new LevelResult(table.File, table.Rejection, table.Games));
        // This is the time of the whole process over all its threads, so it can exceed the time on
        // the clock.
        return new(levels, (Environment.CpuUsage.TotalTime - start).TotalSeconds);
    }

    /// <summary>A hash of every game's moves and final score.</summary>
    public string Digest()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var game in Levels.SelectMany(level => level.Games))
            hash.AppendData(Encoding.UTF8.GetBytes(Invariant($"{string.Join(';', game.Moves)}={game.Score}\n")));
        // The first 16 bytes of the hash give 32 hex digits.
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 16);
    }

    static GameResult PlayOne(LevelFile file, long seed)
    {
        try
        {
            return new BotGame(file, seed).Play();
        }
        catch (Exception exception)
        {
            // An exception that escaped here would stop the whole parallel loop, so it becomes
            // this one game's fault.
            return new(seed, IsWon: false, 0, 0, [], 0, new(FaultKind.Error, exception.ToString()));
        }
    }
}
