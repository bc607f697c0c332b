using System.Numerics;

namespace Platform.Ui;

/// <summary>The canvas's mesh builder handed to a graphic's mesh hook: vertices and triangles, cleared by the hook first.</summary>
public sealed class UiMeshBuilder
{
    private readonly List<UIVertex> vertices = new();
    private readonly List<int> indices = new();

    public int CurrentVertCount => vertices.Count;

    public int CurrentIndexCount => indices.Count;

    public IReadOnlyList<UIVertex> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVert(UIVertex v) => vertices.Add(v);

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0)
    {
        UIVertex v = UIVertex.Default;
        v.Position = position;
        v.Color = color;
        v.Uv0 = uv0;
        vertices.Add(v);
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Appends four vertices as the triangles (p0, p1, p2) and (p2, p3, p0).</summary>
    public void AddQuad(UIVertex p0, UIVertex p1, UIVertex p2, UIVertex p3)
    {
        int b = vertices.Count;
        vertices.Add(p0);
        vertices.Add(p1);
        vertices.Add(p2);
        vertices.Add(p3);
        AddTriangle(b, b + 1, b + 2);
        AddTriangle(b + 2, b + 3, b);
    }

    /// <summary>The same for a span of exactly four vertices.</summary>
    public void AddQuad(ReadOnlySpan<UIVertex> quad)
    {
        if (quad.Length != 4)
            throw new ArgumentException("A quad has four vertices.");
        AddQuad(quad[0], quad[1], quad[2], quad[3]);
    }

    internal void CopyTo(List<UIVertex> meshVertices, List<int> meshIndices)
    {
        meshVertices.Clear();
        meshVertices.AddRange(vertices);
        meshIndices.Clear();
        meshIndices.AddRange(indices);
    }
}
