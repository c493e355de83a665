namespace Veltrane.Server.Tests;

/// <summary>What the tests of the timed events share.</summary>
static class EventOptions
{
    /// <summary>Tokens that outlast the weeks the tests move the clock through.</summary>
    public static ServerOptions LongTokens(ServerOptions options) => options with
    {
        AccessTokenLifetime = TimeSpan.FromDays(1000),
        RefreshTokenLifetime = TimeSpan.FromDays(1000),
    };
}
