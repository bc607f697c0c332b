using tintweave.presentation.camera_theme;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.SceneGraph;
using Transform = Platform.SceneGraph.Transform;

namespace tintweave.scene;

/// <summary>
/// The CameraTheme's object templates and the few materials of their own. A tile is a film frame
/// seen from above: a thin slab, two bands with sprocket holes along its top and bottom edges, a
/// middle strip and, over it, a window with the tile's fragment of the picture. Unpainted floors
/// show a light frame with dark bands and no picture; painted floors take the paint on the bands,
/// rims and middle, so a painted cell reads in its colour while the picture shows through the
/// window more strongly as the board fills. Walls stand a little higher in the wall's slate colours.
/// At the end of a level the window grows over the whole tile, the tiles close up and the picture
/// covers the board.
/// </summary>
public sealed class CameraThemeAssets
{
    // Tile layout in the tile's own units (x across, z from bottom to top edge).
    private const float BAND_INNER = 0.3f;
    private const float BAND_OUTER = 0.45f;
    private const float HOLE_WIDTH = 0.1f;
    private const float HOLE_DEPTH = 0.075f;
    private static readonly float[] holeColumns = [-0.36f, -0.12f, 0.12f, 0.36f];

    // Heights above the tile's top holder, so the layers never fight for the same depth.
    private const float STRIPS_Y = 0f;
    private const float HOLES_Y = 0.002f;
    private const float PICTURE_Y = 0.004f;
    private const float MARKER_Y = 0.006f;
    private const float FLASH_Y = 0.03f;

    /// <summary>Floors and walls are slabs of the base cube's height times 0.01.</summary>
    private const float FLOOR_BASE_HEIGHT = 6f;
    private const float WALL_BASE_HEIGHT = 22f;

    /// <summary>The picture window while playing, as a share of the tile; it grows to the whole tile at the end.</summary>
    private static readonly Vector3 pictureWindowScale = new(0.84f, 1f, 2f * BAND_INNER - 0.08f);

    private static readonly Color sprocketColor = new(0.97f, 0.96f, 0.93f, 1f);
    private static readonly Color flashColor = new(1f, 1f, 1f, 0.7f);
    private static readonly Color platformSideShade = new(0.86f, 0.86f, 0.86f, 1f);

    /// <summary>The picture the tiles show; tests point it elsewhere.</summary>
    public static string pictureFile { get => FlowLocal.Get(Path.Combine(AppContext.BaseDirectory, "resources", "Pictures", "Dawn.png")); set => FlowLocal.Set(value); }

    private static readonly Mesh sprocketMesh = makeSprocketMesh();

    private readonly TWLevelMaterials_CameraTheme? set;

    public Material platformMaterial { get; } = new("CameraTheme platform");
    public Material sprocketMaterial { get; } = new("Film sprocket holes", sprocketColor);
    public Material flashMaterial { get; } = new("Flash", flashColor, transparent: true);
    public Material brushMaterial { get; } = new("CameraTheme brush");
    public Material indicatorMaterial { get; } = new("CameraTheme brush indicator");
    public Material markerBaseMaterial { get; } = new("CameraTheme marker base");
    public Material markerMaterial { get; } = new("CameraTheme marker");

    public Template floorTemplate { get; }
    public Template wallTemplate { get; }
    public Template boundaryTemplate { get; }
    public Template platformTemplate { get; }
    public Template brushTemplate { get; }
    public Template colorChangeBucketTemplate { get; }

    /// <param name="set">The theme's shared materials; tiles start with them and the views repaint them.</param>
    public CameraThemeAssets(TWLevelMaterials_CameraTheme? set)
    {
        this.set = set;
        TWLevelMaterials_CameraTheme.setSideColorsOnCubeMaterial(platformMaterial, platformSideShade);
        floorTemplate = new Template("Floor", buildFloor);
        wallTemplate = new Template("Wall", buildWall);
        boundaryTemplate = new Template("Boundary", buildBoundary);
        platformTemplate = new Template("Platform", go => MeshRenderer.Add(go, Mesh.Cube, platformMaterial));
        brushTemplate = new Template("Brush", buildBrush);
        colorChangeBucketTemplate = new Template("ColorChangeBucket", buildMarker);
    }

    // Pictures never change once read, so every scene of the process shares one copy per file.
    private static readonly Dictionary<string, Texture> loadedPictures = new();

    /// <summary>The picture, or null (logged) when it is missing or unreadable: the tiles then show their colours alone.</summary>
    public static Texture? loadPicture()
    {
        string path = pictureFile;
        lock (loadedPictures)
        {
            if (loadedPictures.TryGetValue(path, out var known))
                return known;
        }
        var picture = Texture.Load(path);
        if (picture == null)
        {
            Log.warning("The CameraTheme has no picture; its tiles show their colours without one.");
            return null;
        }
        lock (loadedPictures)
            loadedPictures[path] = picture;
        return picture;
    }

    private void buildFloor(GameObject go)
    {
        var view = go.AddComponent<TWFloorUI_CameraTheme>();
        var top = buildTile(go, view, FLOOR_BASE_HEIGHT, set?.floorBaseCubeMaterial, set?.mainImageNoFillColorMaterial);

        var nofill = new GameObject("NoFill", top);
        view.nofillObject = nofill;
        bands(nofill.Transform, set?.filmStripTopBottomNoFillColorMaterial, set?.filmStripMiddleBGNoFillColorMaterial, out _, out _, out _);

        var paint = new GameObject("Paint", top);
        view.paintObject = paint;
        paint.SetActive(false);
        paintStrips(view, paint.Transform, set?.filmStripTopBottomMainColor1Material, set?.filmStripMiddleBGMainColor1Material,
            set?.floorAdditionalBottomStripMainColor1Material);

        var holder = new GameObject("ColorChangeBucketPlaceHolder", top);
        holder.Transform.LocalPosition = new Vector3(0f, MARKER_Y, 0f);
        view.colorChangeBucketPlaceHolder = holder;

        var flash = new GameObject("Flash", top);
        flat(flash.Transform, "Glow", -0.5f, 0.5f, -0.5f, 0.5f, FLASH_Y, Mesh.Quad, flashMaterial);
        flash.SetActive(false);
        view.flashObject = flash;

        // Unpainted at first: no picture until the renderer paints the tile.
        view.mainPictureQuad?.SetActive(false);
    }

    private void buildWall(GameObject go)
    {
        var view = go.AddComponent<TWWallUI_CameraTheme>();
        var top = buildTile(go, view, WALL_BASE_HEIGHT, set?.wallBaseCubeMaterial, set?.wallImageMaterial);
        var paint = new GameObject("Paint", top);
        view.paintObject = paint;
        paintStrips(view, paint.Transform, set?.wallFilmStripTopBottomMaterial, set?.wallFilmStripMiddleBGMaterial, set?.wallAdditionalBottomStripMaterial);
    }

    // Never made by the renderer: a plain slab, kept so the scene names every template the renderer has.
    private void buildBoundary(GameObject go)
    {
        var view = go.AddComponent<TWBoundaryUI_CameraTheme>();
        buildTile(go, view, FLOOR_BASE_HEIGHT, new Material("CameraTheme boundary"), null);
    }

    /// <summary>
    /// The parts every tile has: the base cube with its flattened scaled cube, the holder riding on
    /// top, the sprocket holes and the picture window. Returns the holder.
    /// </summary>
    private Transform buildTile(GameObject go, TWBaseUI_CameraTheme view, float baseHeight, Material? baseMaterial, Material? pictureMaterial)
    {
        var baseCube = new GameObject("BaseCube", go.Transform);
        baseCube.Transform.LocalScale = new Vector3(1f, baseHeight, 1f);
        view.baseCubeTransform = baseCube.Transform;
        var scaled = new GameObject("ScaledCube", baseCube.Transform);
        // Already flat, so the tile never shows as a full cube before its first frame.
        scaled.Transform.LocalScale = new Vector3(1f, 0.01f, 1f);
        scaled.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        view.scaledCubeTransform = scaled.Transform;
        view.baseCubeRenderer = MeshRenderer.Add(scaled, Mesh.Cube, baseMaterial);

        var top = new GameObject("TopContents", go.Transform);
        top.Transform.LocalPosition = new Vector3(0f, baseHeight * 0.01f + 0.01f, 0f);
        view.topContentsPlaceHolder = top.Transform;

        var holes = new GameObject("SprocketHoles", top.Transform);
        holes.Transform.LocalPosition = new Vector3(0f, HOLES_Y, 0f);
        holes.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        MeshRenderer.Add(holes, sprocketMesh, sprocketMaterial);

        var scaler = new GameObject("PictureScaler", top.Transform);
        scaler.Transform.LocalPosition = new Vector3(0f, PICTURE_Y, 0f);
        scaler.Transform.LocalScale = pictureWindowScale;
        view.mainPictureQuadScalerTransform = scaler.Transform;
        var picture = new GameObject("Picture", scaler.Transform);
        picture.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        MeshRenderer.Add(picture, Mesh.Quad, pictureMaterial);
        view.mainPictureQuad = picture;
        return top.Transform;
    }

    private static void paintStrips(TWBaseFloorWallUI_CameraTheme view, Transform parent, Material? band, Material? middle, Material? rim)
    {
        bands(parent, band, middle, out var topBand, out var bottomBand, out var middleStrip);
        view.filmStripTopStripRenderer = topBand;
        view.filmStripBottomStripRenderer = bottomBand;
        view.filmStripMiddleStripRenderer = middleStrip;
        view.additionalPaintFilmStripTopStripRenderer = flat(parent, "RimTop", -0.5f, 0.5f, BAND_OUTER, 0.5f, STRIPS_Y, Mesh.Quad, rim);
        view.additionalPaintFilmStripBottomStripRenderer = flat(parent, "RimBottom", -0.5f, 0.5f, -0.5f, -BAND_OUTER, STRIPS_Y, Mesh.Quad, rim);
    }

    private static void bands(Transform parent, Material? band, Material? middle, out MeshRenderer top, out MeshRenderer bottom, out MeshRenderer centre)
    {
        top = flat(parent, "BandTop", -0.5f, 0.5f, BAND_INNER, BAND_OUTER, STRIPS_Y, Mesh.Quad, band);
        bottom = flat(parent, "BandBottom", -0.5f, 0.5f, -BAND_OUTER, -BAND_INNER, STRIPS_Y, Mesh.Quad, band);
        centre = flat(parent, "Middle", -0.5f, 0.5f, -BAND_INNER, BAND_INNER, STRIPS_Y, Mesh.Quad, middle);
    }

    /// <summary>A quad lying face up over the rectangle [x0, x1] × [z0, z1] of its parent, at height y.</summary>
    private static MeshRenderer flat(Transform parent, string name, float x0, float x1, float z0, float z1, float y, Mesh mesh, Material? material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3((x0 + x1) * 0.5f, y, (z0 + z1) * 0.5f);
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(x1 - x0, z1 - z0, 1f);
        return MeshRenderer.Add(go, mesh, material);
    }

    // A block in dark shades of the brush's colour with a disc of the colour itself on top.
    private void buildBrush(GameObject go)
    {
        go.Transform.LocalScale = new Vector3(0.6f, 0.5f, 0.6f);
        var view = go.AddComponent<TWBrushUI_CameraTheme>();
        var body = new GameObject("Body", go.Transform);
        view.baseCubeTransform = body.Transform;
        view.baseCubeRenderer = MeshRenderer.Add(body, Mesh.CubeBasePivot, brushMaterial);
        var dot = new GameObject("ColorIndicatorMain", go.Transform);
        dot.Transform.LocalPosition = new Vector3(0f, 1.02f, 0f);
        dot.Transform.LocalScale = new Vector3(0.7f, 0.02f, 0.7f);
        view.colorIndicatorMainRenderer = MeshRenderer.Add(dot, Mesh.Cylinder, indicatorMaterial);
    }

    // A white disc carrying a smaller disc in the colour the brush takes on this cell.
    private void buildMarker(GameObject go)
    {
        var view = go.AddComponent<TWColorChangeBucketUI_CameraTheme>();
        var disc = new GameObject("Base", go.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        disc.Transform.LocalScale = new Vector3(0.46f, 0.005f, 0.46f);
        view.baseCubeRenderer = MeshRenderer.Add(disc, Mesh.Cylinder, markerBaseMaterial);
        var paint = new GameObject("Paint", go.Transform);
        paint.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
        paint.Transform.LocalScale = new Vector3(0.32f, 0.005f, 0.32f);
        view.colorChangeBucketRenderer = MeshRenderer.Add(paint, Mesh.Cylinder, markerMaterial);
    }

    /// <summary>Four holes in each band, in the xy plane facing −z like the quad (laid flat by its object).</summary>
    private static Mesh makeSprocketMesh()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float bandCentre = (BAND_INNER + BAND_OUTER) * 0.5f;
        foreach (float z in new[] { -bandCentre, bandCentre })
        {
            foreach (float x in holeColumns)
            {
                int b = vertices.Count;
                float hx = HOLE_WIDTH * 0.5f, hz = HOLE_DEPTH * 0.5f;
                vertices.AddRange([new(x - hx, z - hz, 0f), new(x + hx, z + hz, 0f), new(x + hx, z - hz, 0f), new(x - hx, z + hz, 0f)]);
                triangles.AddRange([b, b + 3, b + 1, b + 1, b + 2, b]);
            }
        }
        var normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToArray();
        var uv = Enumerable.Repeat(Vector2.Zero, vertices.Count).ToArray();
        return new Mesh("Sprocket holes", vertices.ToArray(), normals, uv, triangles.ToArray(), readOnly: true);
    }
}
