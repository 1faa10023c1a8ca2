using Engine;

namespace RagdollRally.Services.Ads;

/// <summary>"AllInOne/AllInOne": the hub with its two network wrappers; the networks themselves are plugged in by extending this template.</summary>
public static class AllInOneTemplate
{
    public static void Register() => Resources.RegisterTemplate(AllInOne.TemplatePath, root =>
    {
        root.AddComponent<AdNetworkController>();
        root.AddComponent<VideoAdNetwork>();
        root.AddComponent<AllInOne>();
    });
}
