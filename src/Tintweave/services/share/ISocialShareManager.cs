using Platform.SceneGraph;

namespace services.share;


/// <summary>What the HUD asks of sharing.</summary>
public interface ISocialShareManager
{
    void shareOnSocialMedia(RectTransform? callingObjectRect, string shareText);
}
