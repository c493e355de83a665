namespace Veltrane.Level.Board;

/// <summary>A shape that would make <paramref name="powerup"/> makes <paramref name="fallback"/> instead.</summary>
readonly record struct DisabledPowerup(ItemsTypes powerup, ItemsTypes fallback);
