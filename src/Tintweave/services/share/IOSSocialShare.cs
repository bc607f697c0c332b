using tintweave.shell.config;
using Platform;

namespace services.share;


/// <summary>The share sheet on Apple's systems: nothing is shared in this build. Never chosen.</summary>
public class IOSSocialShare : ISocialShare
{
    public void shareSocial(byte[]? pngBytes, string text, string appUrl, Rect popOverRect)
    {
    }

    public string getAppURL() => ApplicationConstants.IOS_APP_URL;
}
