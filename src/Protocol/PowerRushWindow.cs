namespace Veltrane.Protocol;

/// <summary>
/// The power rush's weekly window, which the game and its server both work out alike: weekdays from Sunday as 0, today
/// <c>a</c>, the first day <c>b</c> and the last day <c>c</c>, a window that may wrap over the week's end.
/// </summary>
public static class PowerRushWindow
{
    /// <summary>The days from today to the window's first and last day, or null when the window does not hold today.</summary>
    public static (int Start, int End)? Days(int a, int b, int c)
    {
        if (c >= b)
            return b <= a && a <= c ? (b - a, c - a) : null;
        int start;
        if (a >= b)
            start = b - a;
        else if (a <= c)
            start = b - a - 7;
        else
            return null;
        return (start, c >= a ? c - a : c - a + 7);
    }
}
