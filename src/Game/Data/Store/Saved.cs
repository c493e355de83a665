namespace Veltrane.Game.Data;

/// <summary>A value that is read from the progress store once, and written back whenever it is set.</summary>
public sealed class Saved<T>(T loaded, Action<T> write)
{
    public T Value { get; set => write(field = value); } = loaded;
}

/// <summary>Makes a <see cref="Saved{T}"/> of each kind that the store holds.</summary>
internal static class SavedValues
{
    extension(CustomDataManager store)
    {
        public Saved<int> Int(string key, int absent = 0) => new(store.GetInt(key, absent), value => store.SetInt(key, value));

        /// <summary>A number of things, which reads as 0 when it is less.</summary>
        public Saved<int> Count(string key, int absent = 0) =>
            new(Math.Max(store.GetInt(key, absent), 0), value => store.SetInt(key, value));

        /// <summary>A number that counts from 1, and reads as 1 when it is absent or less.</summary>
        public Saved<int> Ordinal(string key) => new(Math.Max(store.GetInt(key), 1), value => store.SetInt(key, value));

        public Saved<long> Long(string key) => new(store.GetLong(key), value => store.SetLong(key, value));

        public Saved<float> Float(string key, float absent = 0) =>
            new(store.GetFloat(key, absent), value => store.SetFloat(key, value));

        public Saved<string> Text(string key) => new(store.GetString(key), value => store.SetString(key, value));

        public Saved<bool> Flag(string key) => new(store.GetInt(key) != 0, value => store.SetInt(key, value ? 1 : 0));
    }
}
