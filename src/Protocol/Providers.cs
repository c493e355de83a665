using System.Collections.Immutable;

namespace Veltrane.Protocol;

/// <summary>The party names of the sign-in providers an account can link.</summary>
public static class Providers
{
    public const string Google = "google";
    public const string Apple = "apple";
    public const string Facebook = "facebook";

    public static readonly ImmutableArray<string> Social = [Google, Apple, Facebook];
}
