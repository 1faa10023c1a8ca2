using Engine;
using RagdollRally.Services.Ads;

namespace RagdollRally.Progression.Ads;

/// <summary>Plugs the house network into the hub's first network wrapper, on every hub made from its template.</summary>
public static class HouseAdsFeature
{
    public static void Register() => Resources.ExtendTemplate(AllInOne.TemplatePath, root =>
    {
        var house = root.AddComponent<HouseVideoNetwork>();
        (root.GetComponent<AdNetworkController>() ?? root.AddComponent<AdNetworkController>()).network = house;
    });
}
