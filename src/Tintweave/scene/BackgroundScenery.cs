/*
 * Builds the background as one root object with a positioning container for the three shapes and a
 * separate back plane, and hands the parts to the TWBackgroundManager it returns. The plane hangs
 * on the root, not the container, so moving the container shifts the shapes alone.
 */
using tintweave.presentation.camera;
using System.Numerics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace tintweave.scene;

/// <summary>
/// The background scenery's objects: the shapes stand well below the board (their tallest top
/// stays under the platform), over a wide back plane.
/// </summary>
public static class BackgroundScenery
{
    private static readonly Vector3 rootPosition = new(0f, -4.5f, 0f);
    /// <summary>
    /// Relative to the root, so the plane ends up at y -4.5 - 3.5 = -8.
    /// </summary>
    private static readonly Vector3 planePosition = new(0f, -3.5f, 0f);
    private static readonly Vector3 planeScale = new(30f, 1f, 30f);

    public static TWBackgroundManager add(Scene scene)
    {
        // Filled inside the template callback; the return below relies on Instantiate having run
        // that callback before it comes back.
        TWBackgroundManager manager = null!;
        scene.Instantiate(new Template("Background", go =>
        {
            go.Transform.LocalPosition = rootPosition;
            manager = go.AddComponent<TWBackgroundManager>();
            var container = new GameObject("BackgroundPositioning", go.Transform);
            manager.mainBackgroundPositioningContainer = container.Transform;
            manager.cylinder = shape(container, "Cylinder", Mesh.Cylinder);
            manager.cube1 = shape(container, "Cube 1", Mesh.Cube);
            manager.cube2 = shape(container, "Cube 2", Mesh.Cube);
            var plane = new GameObject("BackgroundPlane", go.Transform);
            plane.Transform.LocalPosition = planePosition;
            plane.Transform.LocalScale = planeScale;
            MeshRenderer.Add(plane, Mesh.Plane, new Material("Background plane"));
            manager.backgroundQuadPlaneObject = plane;
        }));
        return manager;
    }

    private static Transform shape(GameObject container, string name, Mesh mesh)
    {
        var go = new GameObject(name, container.Transform);
        MeshRenderer.Add(go, mesh, new Material(name));
        return go.Transform;
    }
}
