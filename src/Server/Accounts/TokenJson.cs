using System.Text.Json.Serialization;

namespace Veltrane.Server.Accounts;

/// <summary>The claims' JSON, made at build time: a cold start is spared working it out.</summary>
[JsonSerializable(typeof(AccessClaims))]
[JsonSerializable(typeof(ProviderClaims))]
sealed partial class TokenJson : JsonSerializerContext;
