using System.Collections.Concurrent;
using System.Collections.Frozen;

namespace Veltrane.Engine.Audio;

/// <summary>
/// The sounds of a content folder, by name ("ui/click"). Each is rendered once, away from the caller's thread.
/// Any thread may use a bank, and games may share one.
/// </summary>
public sealed class SoundBank(ContentFolder content)
{
    /// <summary>The sample that stands for 1.</summary>
    public const float FullScale = short.MaxValue;

    const string Folder = "sounds/";
    const string Extension = ".json";

    readonly Lazy<FrozenSet<string>> names = new(() =>
        content.List(Folder, "*" + Extension).Select(file => file[Folder.Length..^Extension.Length]).ToFrozenSet());

    readonly ConcurrentDictionary<string, Lazy<Task<short[]>>> rendered = new();

    public IReadOnlyCollection<string> Names => names.Value;

    public bool Exists(string name) => names.Value.Contains(name);

    /// <summary>The sound as interleaved 16-bit stereo. The task fails when the recipe is missing or cannot be read.</summary>
    public Task<short[]> Load(string name) => rendered.GetOrAdd(name, _ => new(() => Task.Run(() => Render(name)))).Value;

    /// <summary>Renders everything in the background, one sound at a time. Bad recipes are reported when played.</summary>
    public Task Warm() => Task.Run(async () =>
    {
        foreach (var name in Names)
            await ((Task)Load(name)).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    });

    short[] Render(string name)
    {
        var text = content.ReadText(Folder + name + Extension) ?? throw new FileNotFoundException($"No sound \"{name}\".");
        return Array.ConvertAll(Synthesiser.Render(SoundRecipe.Parse(text)), sample => (short)MathF.Round(sample * FullScale));
    }
}
