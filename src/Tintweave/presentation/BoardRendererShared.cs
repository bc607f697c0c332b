using tintweave.core;
using tintweave.core.foundation;
using tintweave.presentation.camera;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;

namespace tintweave.presentation;

/// <summary>
/// What the two board renderers do alike: placing cell objects, platform and colour-change markers,
/// walking the board to repaint it, framing the camera again when the banner changes, and keeping
/// the move animations still playing. Each renderer owns one.
/// </summary>
public sealed class BoardRendererShared
{
    /// <summary>Posted by the advert manager when the banner area changes height.</summary>
    public const string BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION = "BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION";

    // Move animations still playing: a rebuild or repaint stops them so an old move never paints the new board.
    private readonly List<Sequence> runningMoves = new();

    // ---- the running moves ----

    /// <summary>Keeps the move until it ends, then calls back.</summary>
    public void track(Sequence move, Action? onMoveComplete)
    {
        runningMoves.Add(move);
        move.OnComplete(() =>
        {
            runningMoves.Remove(move);
            onMoveComplete?.Invoke();
        });
    }

    public void stopRunningMoves()
    {
        foreach (var move in runningMoves.ToArray())
            move.Kill();
        runningMoves.Clear();
    }

    // ---- the banner observer and camera framing ----

    public static void observeBanner(object renderer, Action<Notification> onBannerAreaHeightChange) =>
        SynchronousNotificationCenter.registerForNotification(renderer, BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION, onBannerAreaHeightChange);

    /// <summary>The renderer goes: no more banner news, no move left playing.</summary>
    public void release(object renderer)
    {
        SynchronousNotificationCenter.deregisterForNotification(renderer, BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION);
        stopRunningMoves();
    }

    public static void frameBoard(int rowCount, int columnCount, bool countBoundaryWalls, int minimumColumns, int minimumRows,
        float hPadding, float vPadding) =>
        TWCameraSetup.frameBoard(rowCount, columnCount, countBoundaryWalls, new Vector2(minimumColumns, minimumRows), new Vector2(hPadding, vPadding));

    /// <summary>Frames the board again, when there is one.</summary>
    public static void reframe<TView>(TView?[,]? views, Action<int, int> setupCamera) where TView : Component
    {
        if (views != null)
            setupCamera(views.GetLength(0), views.GetLength(1));
    }

    // ---- building ----

    /// <summary>True when the views can show the level: a board of another size would leave cells out or look them up out of range.</summary>
    public static bool hasBoardFor<TView>(TView?[,]? views, TWLevel level) where TView : Component
    {
        if (views == null || views.GetLength(0) < 1 || views.GetLength(1) < 1)
            return false;
        var blocks = level.grid?.blocks;
        return blocks == null || (blocks.GetLength(0) == views.GetLength(0) && blocks.GetLength(1) == views.GetLength(1));
    }

    /// <summary>A cell object under the board's parent, named after its kind and place.</summary>
    public static GameObject? instantiate(Scene scene, Template? template, GameObject? parent, string name)
    {
        if (template == null)
            return null;
        var go = scene.Instantiate(template, parent?.Transform);
        go.Name = name;
        return go;
    }

    /// <summary>The base platform under the board, <paramref name="inset"/> smaller than the board on each axis.</summary>
    public static GameObject? placePlatform(Scene scene, Template? template, GameObject? parent, int rows, int columns, float inset)
    {
        if (template == null)
            return null;
        var platform = scene.Instantiate(template, parent?.Transform);
        platform.Transform.LocalScale = new Vector3(columns - inset, 1f, rows - inset);
        platform.Transform.LocalPosition = new Vector3(columns * 0.5f - 0.5f, -0.53f, rows * 0.5f - 0.5f);
        return platform;
    }

    /// <summary>A marker in the floor's holder for each colour-change tile of the cell, in the tiles' order.</summary>
    public static void addColorChangeMarkers<TMarker, TView>(TWBlock? block, GameObject? placeHolder, Template? markerTemplate,
        ref List<TView>? markers) where TMarker : TView where TView : Component
    {
        if (block?.additionalTiles == null || markerTemplate == null)
            return;
        foreach (var tile in block.additionalTiles)
        {
            if (tile is not TWColorChangeTile || placeHolder == null)
                continue;
            var marker = placeHolder.Scene.Instantiate(markerTemplate, placeHolder.Transform);
            marker.Transform.LocalPosition = Vector3.Zero;
            if (marker.GetComponent<TMarker>() is { } markerView)
                (markers ??= new()).Add(markerView);
        }
    }

    // ---- painting ----

    /// <summary>The camera's clear colour and the platform's colour.</summary>
    public static void paintBackdrop(Camera? mainCamera, GameObject? platformObject, Color background, Color platformColor)
    {
        if (mainCamera != null)
            mainCamera.ClearColor = background;
        if (platformObject?.GetComponentInChildren<MeshRenderer>(true)?.SharedMaterial is Material platform)
            platform.Color = platformColor;
    }

    /// <summary>
    /// Paints every cell view in its cell's paint, and a floor's markers in their tiles' colour
    /// changes; <paramref name="markersOf"/> gives a view's markers (none for other than floors).
    /// </summary>
    public static void repaint<TView>(TWBlock?[,]? blocks, TView?[,]? views, Func<TView, List<TView>?> markersOf,
        Action<TW_PAINT_TYPE, TView> paint) where TView : Component
    {
        if (blocks == null || views == null)
            return;
        int rows = Math.Min(blocks.GetLength(0), views.GetLength(0));
        int columns = Math.Min(blocks.GetLength(1), views.GetLength(1));
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                var block = blocks[i, j];
                var view = views[i, j];
                if (block == null || view == null)
                    continue;
                paint(block.basePaint, view);
                if (markersOf(view) is { Count: > 0 } markers && block.additionalTiles is { Count: > 0 } tiles)
                {
                    for (int k = 0; k < markers.Count; k++)
                    {
                        if (k < tiles.Count && tiles[k] is TWColorChangeTile change && markers[k] is { } marker)
                            paint(change.colorChange, marker);
                    }
                }
            }
        }
    }

    /// <summary>Every status of the step, left blocks, right blocks, then the centre block.</summary>
    public static void forEachStatus(TWUIStep step, Action<TWUIBlockStatus?> paint)
    {
        if (step.leftBlocks != null)
            foreach (var status in step.leftBlocks)
                paint(status);
        if (step.rightBlocks != null)
            foreach (var status in step.rightBlocks)
                paint(status);
        paint(step.centerBlock);
    }

    public static TView? cellAt<TView>(TView?[,]? views, Vector2Int position) where TView : Component
    {
        if (views == null || position.x < 0 || position.y < 0 || position.x >= views.GetLength(0) || position.y >= views.GetLength(1))
            return null;
        return views[position.x, position.y];
    }

    public static TW_PAINT_TYPE firstPaint(TWColorConfig? config) =>
        config?.blockPaintTypes is { Count: > 0 } paints ? paints[0] : TW_PAINT_TYPE.NO_FILL;

    /// <summary>The colour of the configuration's first paint; black without colours or paints.</summary>
    public static Color colorOf(TWColorConfig? config, TWLevelColors? colors) =>
        colors != null && config?.blockPaintTypes is { Count: > 0 } paints ? colors.getColorForPaintType(paints[0]) : Color.black;

    // ---- the brush ----

    /// <summary>The point a slide stops at before it settles on its cell: <paramref name="distance"/> past it in the move's direction.</summary>
    public static Vector3 overshootPoint(Vector3 target, TW_MOVE_DIRECTION direction, float distance) => direction switch
    {
        TW_MOVE_DIRECTION.LEFT => target - new Vector3(distance, 0f, 0f),
        TW_MOVE_DIRECTION.RIGHT => target + new Vector3(distance, 0f, 0f),
        TW_MOVE_DIRECTION.UP => target + new Vector3(0f, 0f, distance),
        _ => target - new Vector3(0f, 0f, distance),
    };
}
