using RagdollRally.Services.Ads;

namespace RagdollRally.Services;

/// <summary>The outside services' start-up: each service registers what it needs, in turn.</summary>
public static class ServicesFeature
{
    public static void Register() => AdsFeature.Register();
}
