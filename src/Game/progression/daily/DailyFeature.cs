namespace RagdollRally.Progression.Daily;

/// <summary>The daily rewards' start-up: the reader of the weekly tables.</summary>
public static class DailyFeature
{
    public static void Register() => DailyConfig.RegisterReader();
}
