using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with a material. Several renderers may share one mesh and
/// one material; <see cref="Mesh"/> and <see cref="Material"/> give the renderer its own copies on
/// first use (a copy of the mesh to replace texture coordinates, a material instance for its own colour).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? ownMesh;
    private Material? ownMaterial;

    /// <summary>The mesh drawn (shared unless <see cref="Mesh"/> made a copy).</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The material drawn (shared unless <see cref="Material"/> made an instance).</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own mesh: a copy of the shared one, made on first use.</summary>
    public Mesh Mesh
    {
        get
        {
            if (ownMesh == null || ownMesh != SharedMesh)
            {
                ownMesh = (SharedMesh ?? Rendering.Mesh.Quad).Clone();
                SharedMesh = ownMesh;
            }
            return ownMesh;
        }
    }

    /// <summary>This renderer's own material instance, copied from the shared one on first use; setting it replaces it.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial == null || ownMaterial != SharedMaterial)
            {
                ownMaterial = new Material(SharedMaterial ?? new Material());
                SharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            SharedMaterial = value;
        }
    }

    // Kept by the window's merged meshes, to tell a renderer that keeps changing.
    internal MeshBatches.Motion BatchMotion;

    /// <summary>True when the renderer draws with an instance of its own.</summary>
    public bool HasOwnMaterial => ownMaterial != null && ownMaterial == SharedMaterial;

    /// <summary>Adds a renderer for <paramref name="mesh"/> and <paramref name="material"/> to an object.</summary>
    public static MeshRenderer Add(GameObject go, Mesh mesh, Material? material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
