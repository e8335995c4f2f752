using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>
/// Vertex buffers that one frame's triangles go up in at once, then draw from in ranges. Frames take
/// turns between two buffers, so filling one never waits for the GPU to finish drawing the other;
/// a buffer grows (and is remade) only when a frame holds more than it ever did.
/// </summary>
internal sealed unsafe class GlVertexStream : IDisposable
{
    private const int Buffers = 2;

    private readonly int stride;
    private readonly GlAttribute[] attributes;
    private readonly uint[] vao = new uint[Buffers];
    private readonly uint[] vbo = new uint[Buffers];
    private readonly int[] capacity = new int[Buffers];
    private int current;

    public GlVertexStream(int stride, int initialVertices, ReadOnlySpan<GlAttribute> attributes)
    {
        this.stride = stride;
        this.attributes = attributes.ToArray();
        for (int i = 0; i < Buffers; i++) Make(i, initialVertices);
    }

    /// <summary>Moves on to the other buffer; called once per frame before <see cref="Upload"/>.</summary>
    public void NextFrame() => current = (current + 1) % Buffers;

    /// <summary>Puts <paramref name="count"/> vertices in the current buffer, from its start.</summary>
    public void Upload(byte* vertices, int count)
    {
        if (count <= 0) return;
        if (count > capacity[current])
        {
            Free(current);
            Make(current, Math.Max(count, capacity[current] * 2));
        }
        Rlgl.UpdateVertexBuffer(vbo[current], vertices, count * stride, 0);
    }

    /// <summary>Draws vertices <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> of the current buffer as triangles, with the bound shader.</summary>
    public void Draw(int first, int count)
    {
        Rlgl.EnableVertexArray(vao[current]);
        Rlgl.DrawVertexArray(first, count);
        Rlgl.DisableVertexArray();
    }

    private void Make(int i, int vertices)
    {
        vertices = Math.Max(3, vertices);
        vao[i] = Rlgl.LoadVertexArray();
        if (vao[i] == 0) throw new InvalidOperationException("the graphics driver offers no vertex arrays (OpenGL 3.3 is needed)");
        Rlgl.EnableVertexArray(vao[i]);
        vbo[i] = Rlgl.LoadVertexBuffer(null, vertices * stride, true);
        foreach (var a in attributes)
        {
            if (a.Location < 0) continue; // the compiler dropped an attribute the shader does not use
            Rlgl.SetVertexAttribute((uint)a.Location, a.Components, a.GlType, a.Normalized, stride, a.Offset);
            Rlgl.EnableVertexAttribute((uint)a.Location);
        }
        Rlgl.DisableVertexArray();
        capacity[i] = vertices;
    }

    private void Free(int i)
    {
        if (vbo[i] != 0) Rlgl.UnloadVertexBuffer(vbo[i]);
        if (vao[i] != 0) Rlgl.UnloadVertexArray(vao[i]);
        vbo[i] = vao[i] = 0;
        capacity[i] = 0;
    }

    public void Dispose()
    {
        for (int i = 0; i < Buffers; i++) Free(i);
    }
}
