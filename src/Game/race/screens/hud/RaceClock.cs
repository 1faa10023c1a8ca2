using System.Globalization;

namespace RagdollRally.Race.Screens.Hud;

/// <summary>The race clock's text: minutes and seconds as "01 : 05", the minutes wrapping past an hour.</summary>
public static class RaceClock
{
    const int SecondsPerHour = 3600;

    // Every reading of an hour, made once: the clock changes every second all race long and must
    // not allocate a string each time.
    static string[]? readings;

    public static string Format(int seconds)
    {
        var all = readings ??= MakeReadings();
        int s = seconds % SecondsPerHour;
        if (s < 0) s += SecondsPerHour;
        return all[s];
    }

    static string[] MakeReadings()
    {
        var all = new string[SecondsPerHour];
        for (int s = 0; s < SecondsPerHour; s++)
            all[s] = string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2}", s / 60, s % 60);
        return all;
    }
}
