namespace Veltrane.Level.Pieces;

/// <summary>Draws colours by a level's weights. Weighted draws have a generator that nothing else advances.</summary>
sealed class ColorTable(LevelConfig config, Chance shared)
{
    readonly Chance itemGenRandState = shared.Fork();

    public int WeightOf(PlayerSkillLevel skill, int color) =>
        (uint)color < LevelConfig.MaxColors ? Math.Max(0, config.itemGenConfig[(int)skill, color, 0]) : 0;

    /// <summary>When every colour in play is excluded, the exclusions are ignored and the draw is even.</summary>
    public int Draw(PlayerSkillLevel skill, ColorSet excluded = default)
    {
        Span<int> inPlay = stackalloc int[LevelConfig.MaxColors];
        var (count, total) = (0, 0);
        for (var color = 0; color < config.colorLimit; color++)
        {
            var weight = WeightOf(skill, color);
            if (weight > 0)
                inPlay[count++] = color;
            if (!excluded.Contains(color))
                total += weight;
        }

        if (total > 0)
        {
            var draw = itemGenRandState.Range(0, total);
            foreach (var color in inPlay[..count])
                if (!excluded.Contains(color) && (draw -= WeightOf(skill, color)) < 0)
                    return color;
        }
        return inPlay[shared.Range(0, count)];
    }
}
