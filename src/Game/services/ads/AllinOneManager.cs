using Engine;

namespace RagdollRally.Services.Ads;

/// <summary>
/// Carries the advertising identifiers and starts the hub's networks once, then removes itself.
/// The house network needs no identifiers, so they are empty; a second mobile platform's set is kept but not read.
/// </summary>
public sealed class AllinOneManager : Behaviour
{
    public string adNetIdBanerDefult = "", adNetIdInterstitialDefult = "", adNetIdVideoReward = "", videoNetID = "";
    public string adNetIdBanerDefult_IOS = "", adNetIdInterstitialDefult_IOS = "", adNetIdVideoReward_IOS = "", videoNetID_IOS = "";

    protected override void Start()
    {
        AllInOne.Instance.Begin(videoNetID, adNetIdBanerDefult, adNetIdInterstitialDefult, adNetIdVideoReward);
        GameObject.Destroy(this);
    }
}
