using System.Globalization;
using System.Net.Http.Headers;

namespace RagdollRally.Services.Clock;

/// <summary>The web time endpoint's answer: the date as month-day-year and the time, as sent.</summary>
public sealed record WebTime(string Date, string Time);

/// <summary>Why the web time could not be used; the message says it in a few words.</summary>
public sealed class WebTimeException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// One GET to a web time endpoint that answers in plain text "3-5-2024/10:20:30". The request
/// runs off the frame loop, gives up after <see cref="Limit"/>, reads at most <see cref="MaxBytes"/>
/// and accepts only an answer that is a real date and time; everything else is a <see cref="WebTimeException"/>.
/// </summary>
public static class WebTimeSource
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);
    /// <summary>A date and time fit in a few dozen bytes; anything past this is not a time answer.</summary>
    public const int MaxBytes = 4096;

    // Redirects are not followed: the endpoint that was configured is the one that answers.
    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBytes,
    };

    /// <summary>An absolute http or https address, or the reason it is not one.</summary>
    public static bool TryParseUrl(string? text, out Uri? uri, out string error)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text)) { error = "no address is set"; return false; }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var u)) { error = $"'{text}' is not a web address"; return false; }
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) { error = $"'{text}' is not an http or https address"; return false; }
        uri = u;
        error = "";
        return true;
    }

    /// <summary>Asks <paramref name="uri"/> for the time; never takes longer than <paramref name="limit"/> (default <see cref="Limit"/>).</summary>
    public static async Task<WebTime> Fetch(Uri uri, TimeSpan? limit = null)
    {
        using var cts = new CancellationTokenSource(limit ?? Limit);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/plain"));
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new WebTimeException($"the endpoint answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MaxBytes) throw new WebTimeException($"the answer is {response.Content.Headers.ContentLength} bytes, more than {MaxBytes}");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new byte[MaxBytes + 1];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = await body.ReadAsync(buffer.AsMemory(read), cts.Token).ConfigureAwait(false);
                if (n == 0) break;
                read += n;
            }
            if (read > MaxBytes) throw new WebTimeException($"the answer is longer than {MaxBytes} bytes");
            return Parse(System.Text.Encoding.UTF8.GetString(buffer, 0, read));
        }
        catch (OperationCanceledException e) when (cts.IsCancellationRequested)
        {
            throw new WebTimeException($"no answer within {(limit ?? Limit).TotalSeconds:0.#} s", e);
        }
        catch (HttpRequestException e)
        {
            throw new WebTimeException(e.Message, e);
        }
        catch (IOException e)
        {
            throw new WebTimeException(e.Message, e);
        }
    }

    /// <summary>Reads "month-day-year/hour:minute:second"; anything else is refused.</summary>
    public static WebTime Parse(string text)
    {
        string t = text.Trim();
        var parts = t.Split('/');
        if (parts.Length != 2) throw new WebTimeException($"the answer '{Shorten(t)}' is not a date and a time");
        string date = parts[0].Trim(), time = parts[1].Trim();
        var d = date.Split('-');
        if (d.Length != 3 || !Int(d[0], out int month) || !Int(d[1], out int day) || !Int(d[2], out int year)
            || year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
            throw new WebTimeException($"the date '{Shorten(date)}' is not month-day-year");
        var c = time.Split(':');
        if (c.Length != 3 || !Int(c[0], out int h) || !Int(c[1], out int m) || !Int(c[2], out int s)
            || h is < 0 or > 23 || m is < 0 or > 59 || s is < 0 or > 59)
            throw new WebTimeException($"the time '{Shorten(time)}' is not hour:minute:second");
        return new WebTime(date, time);
    }

    static bool Int(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
