namespace RagdollRally.Services.Ads;

/// <summary>The ads hub's start-up: its template with the two network wrappers (the networks are plugged in from above).</summary>
public static class AdsFeature
{
    public static void Register() => AllInOneTemplate.Register();
}
