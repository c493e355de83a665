namespace Veltrane.Playtest;

/// <summary>How a verb ends.</summary>
static class ExitCode
{
    public const int Sound = 0, Faulty = 1, Misused = 2;
}
