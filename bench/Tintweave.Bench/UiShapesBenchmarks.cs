/*
 * Measures the cost of UI shape meshes at two scales: one shape rebuilt by hand, and a whole
 * canvas stepped through a headless host. In the first benchmark, make builds the shape that Setup
 * stores and Build then rebuilds; VertexColumn goes through the same two calls on an instance of
 * its own to fill its column. In the second, Setup leaves endless tweens running, so each Frame
 * call only has to step the host. Scenes get fixed random seeds, which keeps runs comparable.
 */
using tintweave.ui_shapes;
using System.Numerics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Platform;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Tweening;
using Platform.Ui;

namespace Tintweave.Bench;

/// <summary>
/// One mesh build of each shape at its defaults (the ribbon, which has no default curves, as a
/// cubic band 500 units wide), with the vertex count of the mesh as a column.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class UiShapesMeshBench
{
    private Graphic shape = null!;

    /// <summary>
    /// These names must match the cases in make, where a name without a case falls through to
    /// DrawStrokedBorder.
    /// </summary>
    [Params("UIRoundedRect", "UICircle2", "UIDashedCircle", "UISpiral", "UIBezierCurve", "UITriangle", "DrawStrokedBorder")]
    public string Shape { get; set; } = "";

    [GlobalSetup]
    public void Setup() => shape = make(new Scene(randomSeed: 1), Shape);

    [Benchmark]
    public int Build()
    {
        // The shape is marked dirty first, since nothing else changes between calls and a clean
        // graphic would have no mesh to rebuild.
        shape.SetVerticesDirty();
        shape.Rebuild(CanvasUpdate.PreRender);
        // Returning the count keeps the result in use and also supplies the figure for the
        // Vertices column.
        return shape.MeshVertices.Count;
    }

    internal static Graphic make(Scene scene, string name)
    {
        var go = new GameObject(name, ui: true, scene: scene);
        RectTransform rt = go.RectTransform!;
        // This is the size for shapes that set none of their own below; the rounded rectangle, the
        // ribbon and the border replace it.
        rt.SizeDelta = new Vector2(300, 300);
        switch (name)
        {
            case "UIRoundedRect":
                rt.SizeDelta = new Vector2(400, 150);
                return go.AddComponent<UIRoundedRect>();
            case "UICircle2":
                return go.AddComponent<UICircle2>();
            case "UIDashedCircle":
                return go.AddComponent<UIDashedCircle>();
            case "UISpiral":
                return go.AddComponent<UISpiral>();
            case "UIBezierCurve":
                rt.SizeDelta = new Vector2(500, 200);
                UIBezierCurve b = go.AddComponent<UIBezierCurve>();
                // Four points per edge describe one cubic each. Both edges run from x -0.5 to 0.5,
                // and the top one stays above the bottom one, so the band keeps some thickness
                // along its length.
                b.topCurveControlPoints = new() { new(-0.5f, 0), new(-0.2f, 0.5f), new(0.2f, 0.5f), new(0.5f, 0) };
                b.bottomCurveControlPoints = new() { new(-0.5f, -0.5f), new(-0.2f, -0.2f), new(0.2f, -0.2f), new(0.5f, -0.5f) };
                return b;
            case "UITriangle":
                return go.AddComponent<UITriangle>();
            default:
                rt.SizeDelta = new Vector2(800, 8);
                return go.AddComponent<DrawStrokedBorder>();
        }
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new VertexColumn());
    }

    /// <summary>Vertices in the built mesh, measured once per shape in the host process.</summary>
    private sealed class VertexColumn : IColumn
    {
        public string Id => "Vertices";
        public string ColumnName => "Vertices";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Vertices in the mesh";

        /// <summary>
        /// BenchmarkDotNet normally runs the benchmarks in separate processes, so their meshes are
        /// out of reach here. The column therefore builds the shape again, outside the timed runs.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            string name = (string)benchmarkCase.Parameters["Shape"];
            var bench = new UiShapesMeshBench { Shape = name };
            bench.Setup();
            return bench.Build().ToString(CultureInfo.InvariantCulture);
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }
}

/// <summary>
/// One headless frame of a canvas with 100 rounded rectangles whose widths are tweened, so every
/// one rebuilds its mesh each frame; with the default 45 segments per corner and capped at 10.
/// </summary>
[MemoryDiagnoser]
public class UiShapesFrameBench
{
    private HeadlessHost host = null!;

    [Params(45, 10)]
    public int Segments { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene(randomSeed: 5);
        var canvas = new GameObject("Canvas", ui: true, scene: scene);
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject($"button{i}", canvas.Transform);
            RectTransform rt = go.RectTransform!;
            // The buttons form a grid of 10 by 10 centred on the canvas: x goes from -450 to 450
            // and y from -810 to 810. Button 37 lands in column 7, row 3, at (250, -270).
            rt.AnchoredPosition = new Vector2(i % 10 * 100 - 450, i / 10 * 180 - 810);
            rt.SizeDelta = new Vector2(60, 150);
            UIRoundedRect r = go.AddComponent<UIRoundedRect>();
            r.strokeWidthFixed = 4;
            r.strokeColor = new Color32(255, 255, 255, 255);
            // Widths grow from 60 to 100, the column spacing, so neighbours touch at most.
            // Durations range from 0.5 to 1.1 seconds by i % 7, which keeps the buttons out of
            // step, and -1 loops without end so the work never runs out.
            Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, new Vector2(100, 150), 0.5f + i % 7 * 0.1f).SetEase(Ease.Linear).SetLoops(-1);
        }
        // This comes after the loop because it is handed the canvas, which must already contain
        // the rectangles.
        PerformanceImprovement.improveRoundedRect(canvas, Segments);
        host = new HeadlessHost(scene, 1080, 1920);
        // Two frames run here so that the first build of the canvas stays out of the measurement.
        host.Step(2);
    }

    /// <summary>
    /// Calls continue the same scene without a reset, so successive frames measure different
    /// moments of the tweens.
    /// </summary>
    [Benchmark]
    public void Frame() => host.Step();
}
