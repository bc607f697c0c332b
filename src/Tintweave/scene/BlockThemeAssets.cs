/*
 * Creates the BlockTheme's materials once and builds the templates whose objects use them. The
 * property initialisers make the materials before the constructor body runs, and the constructor
 * then ties each template to a build callback that adds the view component, the meshes and the
 * references the view needs. Materials are handed to many objects, so a change to one material is
 * meant for all its users. BoardSceneParts passes the four floor materials on to the level's
 * material set and the templates to the renderer.
 */
using tintweave.presentation.block_theme;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;

namespace tintweave.scene;

/// <summary>
/// The BlockTheme's shared materials and object templates. Cubes stand on their base (pivot at
/// y 0, one unit tall at scale 1), so a cube's top lies at its y-scale; the faces the camera sees
/// from the side are shaded a little darker than the tops.
/// </summary>
public sealed class BlockThemeAssets
{
    /// <summary>
    /// Multiplying factors below 1 darken the side faces; the platform's own shade is slightly
    /// lighter than this one.
    /// </summary>
    private static readonly Color sideShade = new(0.8f, 0.8f, 0.8f, 1f);
    private static readonly Color platformSideShade = new(0.86f, 0.86f, 0.86f, 1f);

    public Material noFillColorMaterial { get; } = floorMaterial("Floor NO_FILL");
    public Material mainColor1Material { get; } = floorMaterial("Floor COLOR_1");
    public Material secondaryColor2Material { get; } = floorMaterial("Floor COLOR_2");
    public Material tertiaryColor3Material { get; } = floorMaterial("Floor COLOR_3");

    public Material wallMaterial { get; } = new("Wall");
    public Material boundaryMaterial { get; } = new("Boundary");
    public Material platformMaterial { get; } = shaded("Platform", platformSideShade);
    public Material brushMaterial { get; } = new("Brush");
    public Material whiteMaterial { get; } = new("White");
    public Material markerMaterial { get; } = new("Colour change");

    public Template floorTemplate { get; }
    public Template wallTemplate { get; }
    public Template boundaryTemplate { get; }
    public Template platformTemplate { get; }
    public Template brushTemplate { get; }
    public Template colorChangeBucketTemplate { get; }

    public BlockThemeAssets()
    {
        floorTemplate = new Template("Floor", buildFloor);
        // The view is added first and its renderer reference is set in the same statement, so the
        // view has it by the time the callback ends.
        wallTemplate = new Template("Wall", go => go.AddComponent<TWWallUI_BlockTheme>().currentRenderer = MeshRenderer.Add(go, Mesh.CubeBasePivot, wallMaterial));
        boundaryTemplate = new Template("Boundary", go => go.AddComponent<TWBoundaryUI_BlockTheme>().currentRenderer = MeshRenderer.Add(go, Mesh.CubeBasePivot, boundaryMaterial));
        // Built from Mesh.Cube, not CubeBasePivot, and without a view component, so the rule that
        // a cube's top lies at its y-scale must not be assumed when placing the platform.
        platformTemplate = new Template("Platform", go => MeshRenderer.Add(go, Mesh.Cube, platformMaterial));
        brushTemplate = new Template("Brush", buildBrush);
        colorChangeBucketTemplate = new Template("ColorChangeBucket", buildMarker);
    }

    private static Material floorMaterial(string name) => shaded(name, sideShade);

    /// <summary>
    /// Sets only the side faces; the material's main colour is left for later code, so recolouring
    /// a floor does not need the shading applied again.
    /// </summary>
    private static Material shaded(string name, Color sides)
    {
        var material = new Material(name);
        TWLevelMaterials_BlockTheme.setSideColorsOnCubeMaterial(material, sides);
        return material;
    }

    private void buildFloor(GameObject go)
    {
        var view = go.AddComponent<TWFloorUI_BlockTheme>();
        var cube = new GameObject("Cube", go.Transform);
        // The width of 0.98 leaves 0.01 free on each side of a one-unit cell, so neighbouring
        // floors show a thin gap. The base pivot puts the slab's top at 0.01, which is 0.01 below
        // the marker holder.
        cube.Transform.LocalScale = new Vector3(0.98f, 0.01f, 0.98f);
        view.cubeTransform = cube.Transform;
        // New floors start unpainted.
        view.currentRenderer = MeshRenderer.Add(cube, Mesh.CubeBasePivot, noFillColorMaterial);
        var holder = new GameObject("ColorChangeBucketPlaceHolder", go.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        view.colorChangeBucketPlaceHolder = holder;
        var splash = new GameObject("PaintSplash", go.Transform);
        splash.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var burst = splash.AddComponent<ParticleBurst>();
        burst.Count = 10;
        burst.Size = 0.13f;
        burst.Speed = 2.2f;
        burst.Lifetime = 0.45f;
        view.paintSplashConfettiParticleSystem = burst;
    }

    // A block in a dark shade of the brush's colour, topped by a white ring around a dot of the colour itself.
    private void buildBrush(GameObject go)
    {
        // The root's scale applies to all parts below, so their numbers are shares of the block.
        // The body's top at local y 1 is 1.3 high, and the ring is 0.78 × 0.8 = 0.624 wide.
        go.Transform.LocalScale = new Vector3(0.8f, 1.3f, 0.8f);
        var view = go.AddComponent<TWBrushUI_BlockTheme>();
        var body = new GameObject("Body", go.Transform);
        view.currentRenderer = MeshRenderer.Add(body, Mesh.CubeBasePivot, brushMaterial);
        var ring = new GameObject("ColorIndicatorBG", go.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ring.Transform.LocalScale = new Vector3(0.78f, 0.03f, 0.78f);
        view.colorIndicatorBGRenderer = MeshRenderer.Add(ring, Mesh.CubeBasePivot, whiteMaterial);
        var dot = new GameObject("ColorIndicatorMain", go.Transform);
        // The ring starts at 1 and is 0.03 tall, so the dot begins exactly on its top. At 0.52 ×
        // 0.8 = 0.416 wide it leaves a white border of 0.104 on each side.
        dot.Transform.LocalPosition = new Vector3(0f, 1.03f, 0f);
        dot.Transform.LocalScale = new Vector3(0.52f, 0.03f, 0.52f);
        // The dot starts with the same white material instance as the ring and the marker's disc,
        // so its own colour must not be set by changing whiteMaterial.
        view.colorIndicatorMainRenderer = MeshRenderer.Add(dot, Mesh.CubeBasePivot, whiteMaterial);
    }

    // A white disc carrying a smaller disc in the colour the brush takes on this cell.
    private void buildMarker(GameObject go)
    {
        var view = go.AddComponent<TWColorChangeBucketUI_BlockTheme>();
        var disc = new GameObject("Base", go.Transform);
        // The heights fit a cylinder two units tall about its centre: the base then spans 0 to
        // 0.03 and the paint disc 0.03 to 0.07, resting on it.
        disc.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
        disc.Transform.LocalScale = new Vector3(0.6f, 0.015f, 0.6f);
        view.currentRenderer = MeshRenderer.Add(disc, Mesh.Cylinder, whiteMaterial);
        var paint = new GameObject("Paint", go.Transform);
        paint.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        paint.Transform.LocalScale = new Vector3(0.42f, 0.02f, 0.42f);
        view.colorChangeBucketRenderer = MeshRenderer.Add(paint, Mesh.Cylinder, markerMaterial);
    }
}
