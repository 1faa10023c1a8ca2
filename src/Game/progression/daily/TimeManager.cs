using System.Collections;
using System.Globalization;
using Engine;
using RagdollRally.Core;
using RagdollRally.Services.Clock;

namespace RagdollRally.Progression.Daily;

/// <summary>
/// The time keeper: counts the play days from the device clock ("DayCount" goes up by one on each
/// start on a later calendar day than the stored start date, and a new day reopens the reward
/// videos), and asks the configured web time endpoint once per run for the date and time it keeps
/// for its accessors. The endpoint is asked off the frame loop and never waited on: any failure
/// leaves the device clock in charge with one log line.
/// </summary>
public sealed class TimeManager : PersistentManager<TimeManager>
{
    /// <summary>The device clock; tests set another.</summary>
    public static Func<DateTime> Clock = () => DateTime.Now;

    const long TicksPerDay = 864000000000;

    public string _url = "";
    public string _timeData = "";
    public string _currentDate = "";
    public string _currentTime = "";
    public bool isTEST;
    public string _currentDateTEST = "", _currentTimeTEST = "";
    public bool TimeIsReady;
    public int CountDay;
    public bool bSameDay;

    /// <summary>The endpoint request under way, polled once a frame.</summary>
    Task<WebTime>? request;

    /// <summary>Makes the keeper on first use; on later uses checks again whether a new calendar day began.</summary>
    public static TimeManager Today()
    {
        if (HasInstance())
        {
            Instance.CheckSameDay();
            return Instance;
        }
        return Instance;
    }

    protected override void OnManagerAwake()
    {
        _url = TimeSettings.ConfiguredUrl;
        CountDay = GameData.DayCount;
        if (CountDay <= 0)
        {
            // The very first start (a damaged count below 1 starts over too).
            GameData.SetTimeStartGame(TimeSystem());
            CountDay = 1;
            GameData.DayCount = CountDay;
            bSameDay = false;
            return;
        }
        CheckSameDay();
    }

    protected override void Start()
    {
        Log.Info("TimeManager script is Ready.");
        if (_url.Length == 0) return;
        if (!WebTimeSource.TryParseUrl(_url, out var uri, out string error))
        {
            Log.Warning($"The time endpoint is not used ({error}): the device clock keeps the time");
            return;
        }
        StartCoroutine(AskEndpoint(uri!));
    }

    /// <summary>Advances the play day when this calendar day is later than the stored start date.</summary>
    public void CheckSameDay()
    {
        string now = TimeSystem();
        string start = GameData.GetTimeStartGame(now);
        if (!TryTextToDateTime(start, out var startDate))
        {
            Log.Warning($"The stored start of the play day '{start}' is not a date: today starts the play day");
            GameData.SetTimeStartGame(now);
            bSameDay = true;
            return;
        }
        if (DayToInt(startDate) >= DayToInt(TextToDateTime(now)))
        {
            // Also when the device clock was set back: the play day stays.
            bSameDay = true;
            return;
        }
        bSameDay = false;
        CountDay = GameData.DayCount + 1;
        GameData.DayCount = CountDay;
        GameData.ResetAllRewardVideo();
        GameData.SetTimeStartGame(TimeSystem());
    }

    IEnumerator AskEndpoint(Uri uri)
    {
        Log.Info("connecting to php");
        request = Task.Run(() => WebTimeSource.Fetch(uri));
        while (!request.IsCompleted) yield return null;
        var done = request;
        request = null;
        if (!done.IsCompletedSuccessfully)
        {
            TimeIsReady = false;
            var e = done.Exception?.GetBaseException();
            string why = e is WebTimeException ? e.Message : e?.GetType().Name + ": " + e?.Message;
            Log.Warning($"The time endpoint {uri} gave no time ({why}): the device clock keeps the time");
            yield break;
        }
        Log.Info("got the php information");
        var answer = done.Result;
        _timeData = answer.Date + "/" + answer.Time;
        Log.Info("The date is : " + answer.Date);
        Log.Info("The time is : " + answer.Time);
        _currentDate = answer.Date;
        _currentTime = answer.Time;
        TimeIsReady = true;
    }

    /// <summary>The endpoint is still being asked.</summary>
    public bool IsAsking => request != null;

    /// <summary>The device's date as month-day-year without leading zeros: 3-5-2024.</summary>
    public static string TimeSystem()
    {
        var d = Clock();
        return d.Month.ToString(CultureInfo.InvariantCulture) + "-" + d.Day.ToString(CultureInfo.InvariantCulture) + "-" + d.Year.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads month-day-year; throws <see cref="FormatException"/> on anything else.</summary>
    public static DateTime TextToDateTime(string text) =>
        TryTextToDateTime(text, out var d) ? d : throw new FormatException($"'{text}' is not a month-day-year date");

    public static bool TryTextToDateTime(string? text, out DateTime date)
    {
        date = default;
        var p = (text ?? "").Split('-');
        if (p.Length != 3) return false;
        if (!int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int month)
            || !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int day)
            || !int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out int year)) return false;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        date = new DateTime(year, month, day);
        return true;
    }

    /// <summary>Whole days from 1 January of year 1.</summary>
    public static long DayToInt(DateTime date) => date.Ticks / TicksPerDay;

    /// <summary>The whole days of the endpoint's date when it answered (the test date when testing), else of the device date.</summary>
    public long getCurrentDateNow() => DayToInt(CurrentDate());

    /// <summary>The same date's month, day and year joined as one number: 3-5-2024 gives 352024.</summary>
    public int getCurrentDateNowInt()
    {
        var d = CurrentDate();
        return int.Parse(d.Month.ToString(CultureInfo.InvariantCulture) + d.Day.ToString(CultureInfo.InvariantCulture) + d.Year.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    DateTime CurrentDate()
    {
        if (TimeIsReady)
        {
            string date = isTEST ? _currentDateTEST : _currentDate;
            if (TryTextToDateTime(date, out var d)) return d;
        }
        _currentDate = TimeSystem();
        return TextToDateTime(_currentDate);
    }

    /// <summary>The device time as hour:minute:second, unpadded.</summary>
    public static string System_getCurrentTimeNow()
    {
        var d = Clock();
        return d.Hour.ToString(CultureInfo.InvariantCulture) + ":" + d.Minute.ToString(CultureInfo.InvariantCulture) + ":" + d.Second.ToString(CultureInfo.InvariantCulture);
    }

    public string Internet_GetCurrentTimeNow() => isTEST ? _currentTimeTEST : _currentTime;

    internal static void ResetForTests()
    {
        Clock = () => DateTime.Now;
        instance = null;
    }
}
