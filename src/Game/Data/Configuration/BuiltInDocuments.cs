namespace Veltrane.Game.Data;

/// <summary>The configuration documents that ship with the game.</summary>
internal static class BuiltInDocuments
{
    /// <exception cref="FileNotFoundException">The content has no such document.</exception>
    public static string ReadDocument(this ContentFolder content, eGameConfigurations name) =>
        content.ReadText($"configs/{name}.json") ?? throw new FileNotFoundException($"The built-in document {name} is missing.");
}
