using System.Globalization;

namespace Rehab.Games;

/// <summary>
/// The play timer's "mm:ss" texts, made once: the timer shows a new one every second, and taking it from
/// this table keeps the game's frames free of allocation. Past the table's range the text is formatted.
/// </summary>
public static class TimerTexts
{
    /// <summary>Seconds covered by the table: the first 100 minutes of play.</summary>
    public const int Cached = 6000;

    static readonly string[] Texts = Build();

    static string[] Build()
    {
        var texts = new string[Cached];
        for (int s = 0; s < Cached; s++) texts[s] = Format(s);
        return texts;
    }

    static string Format(int second) => string.Create(CultureInfo.InvariantCulture, $"{second / 60:d2}:{second % 60:d2}");

    /// <summary>The text for <paramref name="second"/> seconds of play: minutes and seconds, two digits each at least.</summary>
    public static string For(int second) => second >= 0 && second < Cached ? Texts[second] : Format(second);
}
