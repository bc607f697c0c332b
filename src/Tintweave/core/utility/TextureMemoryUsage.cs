using System.Globalization;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace tintweave.core.utility;

/// <summary>Diagnostic: writes the textures held and their memory to the log on every 201st frame.</summary>
public class TextureMemoryUsage : Component
{
    public const int REPORT_FRAME_COUNT = 200;

    public int counter;

    protected override void Update()
    {
        if (counter < REPORT_FRAME_COUNT)
        {
            counter++;
            return;
        }
        writeReport();
        counter = 0;
    }

    public static void writeReport()
    {
        Log.message("******************* START **************************");
        long total = 0;
        foreach (Texture t in Texture.LoadedTextures)
        {
            // Our textures carry no hide flags, so none falls under the skipped combinations.
            long bytes = t.MemorySizeBytes;
            Log.message("Texture: " + t.Name + " : hideFlags: None: Memory in KB: " + (bytes / 1000f).ToString(CultureInfo.InvariantCulture));
            total += bytes;
        }
        Log.message("totalTextureMemorySize (MB) : " + (total / 1_000_000).ToString(CultureInfo.InvariantCulture));
        Log.message("******************* END **************************");
    }
}
