namespace RagdollRally.Services.Analytics;

/// <summary>An analytics service: a start-up check of its dependencies, then events with one integer parameter.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks that the service can work; <paramref name="done"/> hears the answer, possibly on another thread.</summary>
    void CheckDependencies(Action<bool, string> done);

    void LogEvent(string name, string parameter, int value);
}

/// <summary>The desktop's analytics: events go to the local <see cref="EventLog"/>.</summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    public const string ServiceName = "analytics";

    public void CheckDependencies(Action<bool, string> done) =>
        // The log's writer is already running; the answer comes back the way a real check's does, off the main thread.
        Task.Run(() => done(true, "Available"));

    public void LogEvent(string name, string parameter, int value) => EventLog.Write(ServiceName, name, (parameter, value));
}
