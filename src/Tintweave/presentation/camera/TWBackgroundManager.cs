/*
 * Picks a BACKGROUND_TYPE layout for a board size, resets the shapes, moves the positioning
 * container to the board's centre, switches on the shapes the layout uses and draws a random turn,
 * scale and offset for them. The board renderer calls setRandomBackgroundForGrid when it builds a
 * board and setBackgroundColors when the brush takes a colour, so layout and colour change
 * independently. Scene references may be left unset: a missing shape is passed over and the others
 * are still laid out.
 */
using tintweave.core.foundation;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;
using Transform = Platform.SceneGraph.Transform;

namespace tintweave.presentation.camera;

/// <summary>
/// The plain shapes behind and under the board: a cylinder and two cubes laid out at random around
/// the board's centre, in the brush's colour, over a back plane in the theme's background colour.
/// </summary>
public class TWBackgroundManager : Component
{
    public static TWBackgroundManager? currentBackgroundManager { get => SceneLocal.Get<TWBackgroundManager>(); set => SceneLocal.Set(value); }

    public Transform? mainBackgroundPositioningContainer;
    public Transform? cube1;
    public Transform? cube2;
    public Transform? cylinder;
    public GameObject? backgroundQuadPlaneObject;

    private MeshRenderer? _cube1Renderer;
    private MeshRenderer? _cube2Renderer;
    private MeshRenderer? _cylinderRenderer;
    private MeshRenderer? _backgroundQuadPlaneRenderer;

    /// <summary>
    /// The lookup includes inactive children, since a layout may have switched the shape off, and
    /// the result is kept for later calls.
    /// </summary>
    public MeshRenderer? cube1Renderer => _cube1Renderer ??= cube1?.GameObject.GetComponentInChildren<MeshRenderer>(true);

    public MeshRenderer? cube2Renderer => _cube2Renderer ??= cube2?.GameObject.GetComponentInChildren<MeshRenderer>(true);

    public MeshRenderer? cylinderRenderer => _cylinderRenderer ??= cylinder?.GameObject.GetComponentInChildren<MeshRenderer>(true);

    public MeshRenderer? backgroundQuadPlaneRenderer => _backgroundQuadPlaneRenderer ??= backgroundQuadPlaneObject?.GetComponentInChildren<MeshRenderer>(true);

    protected override void Awake() => currentBackgroundManager = this;

    public void setRandomBackgroundForGrid(int numRows, int numColumns) =>
        setBackgroundForGrid(numRows, numColumns, getRandomBackgroundType());

    /// <summary>
    /// Picks from whatever the enum holds, so a new member can come up at once; without a case in
    /// setBackgroundForGrid and setVisibility it shows no shape.
    /// </summary>
    public BACKGROUND_TYPE getRandomBackgroundType()
    {
        var all = EnumHelper.getAllEnumValues<BACKGROUND_TYPE>();
        return all[Random.Range(0, all.Count)];
    }

    public void setBackgroundForGrid(int numRows, int numColumns, BACKGROUND_TYPE bgType)
    {
        float r = numRows, c = numColumns;
        // Must come before the layout: setupTransform adds its offset to the present position, so
        // without a reset the offsets would pile up from board to board.
        resetAllTransforms();
        // Cells stand on whole numbers, so 8 columns run from 0 to 7 and their centre is 3.5; with
        // 11 rows the point is (3.5, 0, 5).
        if (mainBackgroundPositioningContainer != null)
            mainBackgroundPositioningContainer.LocalPosition = new Vector3(c * 0.5f - 0.5f, 0f, r * 0.5f - 0.5f);
        setVisibility(bgType);

        // Half the board's diagonal, rounded up and doubled: 11 rows by 8 columns give 6.8, then
        // 7, then 14. Lengths based on it are at least the diagonal before the factors below
        // apply.
        float h = MathF.Ceiling(MathF.Sqrt(r * 0.5f * (r * 0.5f) + c * 0.5f * (c * 0.5f))) * 2f;
        var xOffset = (-0.1f * c, 0.1f * c);
        var zOffset = (-0.1f * r, 0.1f * r);
        // The two ranges mirror each other and leave out turns under 20 degrees, so a cube in use
        // slants clearly to one side.
        var turnA = (-55f, -20f);
        var turnB = (20f, 55f);
        var height = (1f, 3f);

        switch (bgType)
        {
            case BACKGROUND_TYPE.CYLINDER:
                // Alone, the cylinder is wider than beside cubes: for 8 columns 18 to 26, against
                // 12 to 16.
                setupCylinder(cylinder, (2 * numColumns + 2, 3f * c + 2f), (h + 1f, h + 3f), xOffset, zOffset);
                break;
            case BACKGROUND_TYPE.CYLINDER_1_CUBE:
                {
                    setupCylinder(cylinder, (1.5f * c, 2f * c), (h + h * -0.2f, h + h * 0.1f), xOffset, zOffset);
                    var first = coin() ? turnA : turnB;
                    setupTransform(cube1, first, (0.3f * c, 0.7f * c), height, (h + 2f, 3f * h), xOffset, zOffset);
                    break;
                }
            case BACKGROUND_TYPE.CYLINDER_2_CUBES:
                {
                    setupCylinder(cylinder, (1.5f * c, 2f * c), (h + h * -0.2f, h + h * 0.1f), xOffset, zOffset);
                    // One toss serves both cubes, so they turn opposite ways instead of lying
                    // alongside each other.
                    bool a = coin();
                    setupTransform(cube1, a ? turnA : turnB, (0.3f * c, 0.7f * c), height, (h + 2f, 3f * h), xOffset, zOffset);
                    setupTransform(cube2, a ? turnB : turnA, (0.3f * c, 0.7f * c), height, (h + 2f, 3f * h), xOffset, zOffset);
                    break;
                }
            case BACKGROUND_TYPE.ONE_CUBE:
                // A lone cube is drawn wider: 4.4 to 6.8 for 8 columns, against 2.4 to 5.6 when
                // another shape shares the layout.
                setupTransform(cube1, coin() ? turnA : turnB, (0.55f * c, 0.85f * c), height, (h + 2.5f, 3.5f * h), xOffset, zOffset);
                break;
            case BACKGROUND_TYPE.TWO_CUBES:
                {
                    bool a = coin();
                    setupTransform(cube1, a ? turnA : turnB, (0.3f * c, 0.7f * c), height, (h + 2f, 3f * h), xOffset, zOffset);
                    setupTransform(cube2, a ? turnB : turnA, (0.3f * c, 0.7f * c), height, (h + 2f, 3f * h), xOffset, zOffset);
                    break;
                }
        }
    }

    /// <summary>51 chances in 101 for the first choice.</summary>
    private bool coin() => Random.Range(0, 101) < 51;

    public void setVisibility(BACKGROUND_TYPE bgType)
    {
        // The shapes go off first, so those of the previous layout do not stay on.
        cube1?.GameObject.SetActive(false);
        cube2?.GameObject.SetActive(false);
        cylinder?.GameObject.SetActive(false);
        bool showCylinder = bgType is BACKGROUND_TYPE.CYLINDER or BACKGROUND_TYPE.CYLINDER_1_CUBE or BACKGROUND_TYPE.CYLINDER_2_CUBES;
        bool showCube1 = bgType is BACKGROUND_TYPE.CYLINDER_1_CUBE or BACKGROUND_TYPE.CYLINDER_2_CUBES or BACKGROUND_TYPE.ONE_CUBE or BACKGROUND_TYPE.TWO_CUBES;
        bool showCube2 = bgType is BACKGROUND_TYPE.CYLINDER_2_CUBES or BACKGROUND_TYPE.TWO_CUBES;
        if (showCylinder)
            cylinder?.GameObject.SetActive(true);
        if (showCube1)
            cube1?.GameObject.SetActive(true);
        if (showCube2)
            cube2?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Ranges with equal ends pin the turn to 0 and the height to 1.
    /// </summary>
    public void setupCylinder(Transform? transform, (float min, float max) xScaleRange, (float min, float max) zScaleRange,
        (float min, float max) xOffsetRange, (float min, float max) zOffsetRange) =>
        setupTransform(transform, (0f, 0f), xScaleRange, (1f, 1f), zScaleRange, xOffsetRange, zOffsetRange);

    public void setupTransform(Transform? transform, (float min, float max) turnRange, (float min, float max) xScaleRange,
        (float min, float max) yScaleRange, (float min, float max) zScaleRange, (float min, float max) xOffsetRange,
        (float min, float max) zOffsetRange)
    {
        if (transform == null)
            return;
        // Only the turn about y is random; x and z keep their angles.
        float turn = range(turnRange);
        Vector3 angles = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(angles.X, turn, angles.Z);
        float sx = range(xScaleRange), sy = range(yScaleRange), sz = range(zScaleRange);
        transform.LocalScale = new Vector3(sx, sy, sz);
        float dx = range(xOffsetRange), dz = range(zOffsetRange);
        Vector3 p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X + dx, p.Y, p.Z + dz);
    }

    private float range((float min, float max) r) => Random.Range(r.min, r.max);

    public void resetAllTransforms()
    {
        resetTransform(cube1);
        resetTransform(cube2);
        resetTransform(cylinder);
    }

    public void resetTransform(Transform? transform)
    {
        if (transform == null)
            return;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalEulerAngles = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }

    public void setBackgroundColors(Color color, Color backgroundCameraColor) =>
        setBackgroundColors(color, color, color, backgroundCameraColor);

    public void setBackgroundColors(Color cube1Color, Color cube2Color, Color cylinderColor, Color backgroundCameraColor)
    {
        // The sides get nine tenths of the top colour, which sets them off from the top. Shared
        // materials are written, so anything else using them changes colour too.
        TWLevelMaterials_CameraTheme.setColorsOnCubeMaterial(cube1Renderer?.SharedMaterial, cube1Color, cube1Color * 0.9f);
        TWLevelMaterials_CameraTheme.setColorsOnCubeMaterial(cube2Renderer?.SharedMaterial, cube2Color, cube2Color * 0.9f);
        if (cylinderRenderer?.SharedMaterial is Material cylinderMaterial)
            cylinderMaterial.Color = cylinderColor;
        if (backgroundQuadPlaneRenderer?.SharedMaterial is Material planeMaterial)
            planeMaterial.Color = backgroundCameraColor;
    }
}
