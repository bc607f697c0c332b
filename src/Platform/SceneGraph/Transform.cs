using System.Numerics;

namespace Platform.SceneGraph;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, in the world's left-handed
/// frame (x right, y up, z forward). World values are derived through the parent chain and cached
/// until anything in the scene moves.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3? eulerHint;
    private Matrix4x4 cachedWorld;
    private long cachedWorldVersion = -1;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name) => children.FirstOrDefault(c => c.GameObject.Name == name);

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            eulerHint = null;
            Changed();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y). Reads back what was set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => eulerHint ?? Euler.FromQuaternion(localRotation);
        set
        {
            localRotation = Euler.ToQuaternion(value);
            eulerHint = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    /// <summary>World position of the origin of this transform.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Parent == null ? LocalEulerAngles : Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring any skew that rotated parents may add.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Row-vector matrix (v × M) from local to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            long version = GameObject.Scene.TransformVersion;
            if (cachedWorldVersion != version)
            {
                Matrix4x4 local = ComputeLocalMatrix();
                cachedWorld = Parent == null ? local : local * Parent.LocalToWorldMatrix;
                cachedWorldVersion = version;
            }
            return cachedWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Unit vectors of this transform's axes in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's roots). With
    /// <paramref name="worldPositionStays"/> a plain transform keeps its world position, rotation and
    /// scale; a UI rectangle always keeps its anchors and offsets.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || GameObject.IsDestroyed)
            return;
        for (Transform? p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        }
        bool keep = worldPositionStays && this is not RectTransform;
        Vector3 worldPos = keep ? Position : default;
        Quaternion worldRot = keep ? Rotation : default;
        Vector3 worldScale = keep ? LossyScale : default;

        if (Parent != null)
            Parent.children.Remove(this);
        else
            GameObject.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null)
            parent.children.Add(this);
        else
            GameObject.Scene.AddRoot(GameObject);

        if (keep)
        {
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Rotation = worldRot;
            Position = worldPos;
        }
        Changed();
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Moves this object to another place among its siblings (drawing order in the UI).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        Changed();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Translation, rotation and scale of this transform in its parent's space.</summary>
    protected virtual Matrix4x4 ComputeLocalMatrix() =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    protected Vector3 StoredLocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Tells the scene that something moved, so cached world values are recomputed.</summary>
    protected void Changed() => GameObject.Scene.BumpTransformVersion();

    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    internal void DetachForDestroy() => Parent = null;

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
