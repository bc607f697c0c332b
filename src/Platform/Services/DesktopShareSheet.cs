using System.Globalization;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Storage;
using Platform.Text;
using Platform.Ui;

namespace Platform.Services;

/// <summary>
/// The desktop's share sheet. There is no system share sheet to hand a picture to, so the picture is
/// copied into the user's pictures folder as Tintweave/tintweave-&lt;date&gt;-&lt;time&gt;.png (never
/// over an existing file) and an in-window panel shows it with its path and the share text, for
/// the player to pass on as they like.
/// </summary>
public static class DesktopShareSheet
{
    public const string PicturesSubfolder = "Tintweave";

    /// <summary>The last share that reached the pictures folder.</summary>
    public static SharedPicture? LastShared { get => SceneLocal.Get<SharedPicture>(); private set => SceneLocal.Set(value); }

    /// <summary>The folder shared pictures are copied to.</summary>
    public static string PicturesFolder => Path.Combine(DeviceInfo.PicturesFolder, PicturesSubfolder);

    /// <summary>
    /// Copies the file into the pictures folder and shows the share panel in the scene (none when
    /// <paramref name="scene"/> is null); null, with a log line, when the copy fails.
    /// </summary>
    public static SharedPicture? Share(Scene? scene, string filePath, string subject, string text)
    {
        string? copy = CopyToPictures(filePath);
        if (copy == null)
            return null;
        var shared = new SharedPicture(filePath, copy, subject ?? "", text ?? "");
        LastShared = shared;
        Log.message($"Shared picture saved as {copy}");
        if (scene != null)
            ShowPanel(scene, shared);
        return shared;
    }

    /// <summary>The share panel open in the scene, or null.</summary>
    public static GameObject? OpenPanel(Scene scene) =>
        ServiceOverlay.Find(scene)?.OpenModals().Select(m => m.GameObject).LastOrDefault(g => g.Name == PanelName);

    private const string PanelName = "Share Panel";

    private static string? CopyToPictures(string source)
    {
        try
        {
            string folder = PicturesFolder;
            Directory.CreateDirectory(folder);
            string stem = "tintweave-" + DeviceInfo.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            using var from = new FileStream(source, FileMode.Open, FileAccess.Read);
            for (int n = 1; n < 1000; n++)
            {
                string target = Path.Combine(folder, stem + (n == 1 ? "" : "-" + n) + ".png");
                // A taken name (a file of the user's, never replaced) moves on to the next; any other
                // failure ends the share, and a copy that failed midway is removed.
                from.Position = 0;
                if (SafeFile.createNew(target, to => from.CopyTo(to)))
                    return target;
            }
            Log.error($"Could not find a free file name for the shared picture in {folder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"Could not save the shared picture: {e.Message}");
        }
        return null;
    }

    private static void ShowPanel(Scene scene, SharedPicture shared)
    {
        ServiceOverlay overlay = ServiceOverlay.For(scene);
        GameObject? layerObject = null;
        void Close() => layerObject?.Destroy();
        ModalPanel layer = overlay.AddModalLayer(PanelName, ServiceOverlay.Backdrop, Close);
        layerObject = layer.GameObject;

        const float width = 900f, pad = 56f, inner = width - 2 * pad;
        var panel = new GameObject("Panel", layerObject.Transform);
        ServiceOverlay.PanelBackground(panel, 48f).Color = ServiceOverlay.PanelColor;
        float y = pad;

        Label title = ServiceOverlay.AddLabel(panel.Transform, "Subject", "<b>" + shared.Subject + "</b>", 60f, ServiceOverlay.InkColor);
        float h = ServiceOverlay.MeasureHeight(title, inner - 120f);
        ServiceOverlay.Place(title.GameObject, y, new Vector2(inner - 120f, h));
        y += h + 30f;

        Texture? picture = null;
        try
        {
            picture = ImageFiles.DecodePng(File.ReadAllBytes(shared.PicturePath), "shared picture");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"Shared picture preview unavailable: {e.Message}");
        }
        if (picture != null)
        {
            const float box = 640f;
            float scale = Math.Min(inner / picture.Width, box / picture.Height);
            var preview = new GameObject("Preview", panel.Transform);
            Image image = preview.AddComponent<Image>();
            image.Sprite = picture;
            image.RaycastTarget = false;
            ServiceOverlay.Place(preview, y, new Vector2(picture.Width * scale, picture.Height * scale));
            y += picture.Height * scale + 30f;
        }

        Label path = ServiceOverlay.AddLabel(panel.Transform, "Path", "Saved to " + WrappableAtSeparators(shared.PicturePath), 36f, ServiceOverlay.InkColor);
        h = ServiceOverlay.MeasureHeight(path, inner);
        ServiceOverlay.Place(path.GameObject, y, new Vector2(inner, h));
        y += h + 24f;

        Label text = ServiceOverlay.AddLabel(panel.Transform, "Text", shared.Text, 44f, ServiceOverlay.InkColor);
        h = ServiceOverlay.MeasureHeight(text, inner);
        ServiceOverlay.Place(text.GameObject, y, new Vector2(inner, h));
        y += h + 44f;

        Button done = ServiceOverlay.AddButton(panel.Transform, "Done", "OK", ServiceOverlay.AccentColor, Color.white, 46f, Close);
        ServiceOverlay.Place(done.GameObject, y, new Vector2(inner, 120f));
        y += 120f + pad;

        Button close = ServiceOverlay.AddButton(panel.Transform, "Close", "×", ServiceOverlay.QuietColor, ServiceOverlay.InkColor, 56f, Close);
        ServiceOverlay.Place(close.GameObject, 24f, new Vector2(84f, 84f), width / 2 - 24f - 42f);

        RectTransform r = panel.RectTransform!;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(width, y);
        r.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// A path as label text that wraps only after its separators: each name between them is held
    /// together (no break at its hyphens or dots), and a separator may end a line. Names are the
    /// user's, so a '&lt;' in them is shown, never read as a tag.
    /// </summary>
    internal static string WrappableAtSeparators(string path)
    {
        var text = new System.Text.StringBuilder(path.Length + 32);
        string[] names = path.Split(Path.DirectorySeparatorChar);
        for (int i = 0; i < names.Length; i++)
        {
            if (i > 0)
                text.Append(Path.DirectorySeparatorChar).Append('\u200B');
            if (names[i].Length > 0)
                text.Append("<nobr>").Append(RichTextParser.escape(names[i])).Append("</nobr>");
        }
        return text.ToString();
    }
}
