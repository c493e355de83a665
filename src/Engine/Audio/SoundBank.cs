using System.Collections.Concurrent;
using System.Collections.Frozen;

namespace Veltrane.Engine;

/// <summary>
/// The sounds of a content folder, by name ("ui/click"). Each is rendered once, away from the caller's thread.
/// Any thread may use a bank, and games may share one.
/// </summary>
public sealed class SoundBank(ContentFolder content)
{
    const string Folder = "sounds/";
    const string Extension = ".json";

    readonly Lazy<FrozenSet<string>> names = new(() =>
        content.List(Folder, "*" + Extension).Select(file => file[Folder.Length..^Extension.Length]).ToFrozenSet());

    readonly ConcurrentDictionary<string, Lazy<Task<float[]>>> rendered = new();

    public IReadOnlyCollection<string> Names => names.Value;

    public bool Exists(string name) => names.Value.Contains(name);

    /// <summary>The sound as interleaved stereo. The task fails when the recipe is missing or cannot be read.</summary>
    public Task<float[]> Load(string name) => rendered.GetOrAdd(name, _ => new(() => Task.Run(() => Render(name)))).Value;

    /// <summary>Renders everything in the background, one sound at a time. Bad recipes are reported when played.</summary>
    public Task Warm() => Task.Run(async () =>
    {
        foreach (var name in Names)
            await ((Task)Load(name)).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    });

    float[] Render(string name)
    {
        var text = content.ReadText(Folder + name + Extension) ?? throw new FileNotFoundException($"No sound \"{name}\".");
        return Synthesiser.Render(SoundRecipe.Parse(text));
    }
}
