using Engine;
using RagdollRally.Core;

namespace RagdollRally.Services.Analytics;

/// <summary>
/// The analytics service for the whole run: at creation it asks the service to check its
/// dependencies, and from the answer on it logs custom events with the parameter "Count" = 1.
/// Events posted before the answer are not logged.
/// </summary>
public sealed class AnalyticsCantro : PersistentManager<AnalyticsCantro>
{
    /// <summary>The service behind it; a real one can replace the local log before the first scene.</summary>
    public static IAnalyticsService Service { get; set; } = new LocalAnalytics();

    // Written by the check's answer, which may come on another thread; read on the main thread.
    volatile bool _done;

    public bool done => _done;

    protected override void OnManagerAwake() =>
        Service.CheckDependencies((available, status) =>
        {
            _done = available;
            if (!available) Log.Error($"Could not resolve all analytics dependencies: {status}");
        });

    /// <summary>Logs <paramref name="eventName"/> with "Count" = 1, once the service is ready.</summary>
    public void PostEventCustom(string eventName)
    {
        if (_done) Service.LogEvent(eventName, "Count", 1);
    }
}
