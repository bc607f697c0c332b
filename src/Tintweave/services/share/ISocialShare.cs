using Platform;

namespace services.share;


/// <summary>The platform's share sheet: one picture, a text, the app link and where the share was started on screen.</summary>
public interface ISocialShare
{
    void shareSocial(byte[]? pngBytes, string text, string appUrl, Rect popOverRect);

    string getAppURL();
}
