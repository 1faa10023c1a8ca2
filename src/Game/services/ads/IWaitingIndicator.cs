namespace RagdollRally.Services.Ads;

/// <summary>The screen's waiting indicator, shown while a video loads; the presentation floor provides it.</summary>
public interface IWaitingIndicator
{
    void ShowWaitting(bool b);
}
