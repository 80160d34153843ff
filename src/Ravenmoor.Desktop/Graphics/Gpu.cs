/*
 * Turns draw lists into OpenGL draw calls. Draw takes the lists in order, binds each one's target,
 * and passes its quads in ranges to DrawRange, which uploads them as triangles into one shared
 * vertex buffer and draws the part of each batch that falls in the range. Programs are compiled on
 * a material's first use and kept, while texture copies live in GpuTextures, which hears when the
 * frame ends so that it can drop idle ones. The vertex layout and corner order have to agree with
 * the vertex shader in GpuProgram.
 */
using System.Runtime.InteropServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Ravenmoor.Desktop;

/// <summary>Carries out draw lists with OpenGL. It needs an open window, and whatever it loads goes with that window.</summary>
internal sealed unsafe class Gpu
{
    private const int QuadsPerUpload = 8192;
    private const int VerticesPerQuad = 6;

    // A hair's breadth of a texel: keeps the very edge of a quad from showing the texel next door.
    private const float TexelInset = 0.01f;

    private readonly Vertex[] _vertices = new Vertex[QuadsPerUpload * VerticesPerQuad];
    private readonly GpuTextures _textures = new();
    private readonly GpuProgram _plain = new(material: null);
    private readonly Dictionary<Material, GpuProgram> _programs = [];
    private readonly uint _vertexArray = Rlgl.LoadVertexArray();
    private readonly uint _vertexBuffer;

    public Gpu()
    {
        // The vertex array records the attribute layout and the buffer behind it, so it has to be
        // bound before they are set up.
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(Vertex), true);
        Rlgl.SetVertexAttribute(0, 4, Gl.Float, false, sizeof(Vertex), 0);
        // The tint follows the two vectors, 16 bytes in, and its four bytes reach the shader
        // scaled to 0 to 1, so 255 reads as 1.
        Rlgl.SetVertexAttribute(1, 4, Gl.UnsignedByte, true, sizeof(Vertex), sizeof(Vector4));
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.DisableVertexArray();
        // A quad whose Across or Up is mirrored winds the other way and would otherwise be culled.
        Rlgl.DisableBackfaceCulling();
    }

    public void Draw(ReadOnlySpan<DrawList> lists, Vector2 screenSize, float time)
    {
        foreach (var list in lists)
        {
            var size = list.Target is { } target ? new Vector2(target.Width, target.Height) : screenSize;
            Rlgl.EnableFramebuffer(list.Target is null ? 0 : _textures.FramebufferOf(list.Target));
            Rlgl.Viewport(0, 0, (int)size.X, (int)size.Y);
            // Cleared before the scissor test goes on, since a scissor would limit the clear too.
            // Without a background the target keeps what it held.
            if (list.Background?.Packed is { } color)
            {
                Rlgl.ClearColor((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
                Rlgl.ClearScreenBuffers();
            }
            Rlgl.EnableScissorTest();
            // 20000 quads take three rounds, starting at 0, 8192 and 16384; an empty list takes
            // none, but its clear has still happened.
            for (var first = 0; first < list.Quads.Length; first += QuadsPerUpload)
                DrawRange(list, first, Math.Min(first + QuadsPerUpload, list.Quads.Length), size, time);
            Rlgl.DisableScissorTest();
        }
        Rlgl.DisableVertexArray();
        _textures.EndFrame();
    }

    /// <summary>What has been drawn to the screen and not yet shown.</summary>
    public static Bitmap ReadScreen(int width, int height)
    {
        // The library's rows run from the top and the bitmap's from the bottom, so the copy
        // reverses them: at height 3, row 0 comes from row 2.
        var topDown = (uint*)Rlgl.ReadScreenPixels(width, height);
        var picture = new Bitmap(width, height);
        for (var y = 0; y < height; y++)
            new Span<uint>(topDown + (height - 1 - y) * width, width).CopyTo(picture.Pixels.AsSpan(y * width));
        Raylib_cs.Raylib.MemFree(topDown);
        return picture;
    }

    private void DrawRange(DrawList list, int first, int end, Vector2 size, float time)
    {
        Upload(list.Quads[first..end]);
        var batches = list.Batches;
        for (var i = 0; i < batches.Length; i++)
        {
            var batch = batches[i];
            // A batch runs until the next one starts, so batches must be in order of Start. One
            // from 8000 to 9000 is drawn as 8000 to 8192 in the first round and 8192 to 9000 in
            // the second, there from vertex 0 of the buffer.
            var from = Math.Max(batch.Start, first);
            var to = i + 1 < batches.Length ? Math.Min(batches[i + 1].Start, end) : end;
            if (from >= to)
                continue;

            // Rounding both corners, not the size, lets clips that share an edge meet without a
            // gap or overlap.
            var (low, high) = (Vector2.Round(batch.Clip.Min), Vector2.Round(batch.Clip.Max));
            Rlgl.Scissor((int)low.X, (int)low.Y, (int)(high.X - low.X), (int)(high.Y - low.Y));
            // Changing the blending unbinds the program and the vertices, so it comes first.
            Gl.Blend(batch.Material?.Blending ?? Blending.Alpha);
            ProgramOf(batch.Material).Use(batch, size, time);
            Rlgl.EnableTexture(_textures.IdOf(batch.Texture));
            Rlgl.EnableVertexArray(_vertexArray);
            Rlgl.DrawVertexArray((from - first) * VerticesPerQuad, (to - from) * VerticesPerQuad);
        }
    }

    private GpuProgram ProgramOf(Material? material) =>
        material is null ? _plain
        : _programs.TryGetValue(material, out var program) ? program
        : _programs[material] = new GpuProgram(material);

    private void Upload(ReadOnlySpan<Quad> quads)
    {
        var next = 0;
        foreach (ref readonly var quad in quads)
        {
            var texels = quad.Region.Grown(-TexelInset);
            var (low, high) = (texels.Min, texels.Max);
            // Two triangles that share the diagonal from start to far. The shader's corners array
            // repeats this order, so change both together.
            var start = _vertices[next++] = new Vertex(quad.Corner, low, quad.Tint);
            _vertices[next++] = new Vertex(quad.Corner + quad.Across, new Vector2(high.X, low.Y), quad.Tint);
            var far = _vertices[next++] = new Vertex(quad.Corner + quad.Across + quad.Up, high, quad.Tint);
            _vertices[next++] = start;
            _vertices[next++] = far;
            _vertices[next++] = new Vertex(quad.Corner + quad.Up, new Vector2(low.X, high.Y), quad.Tint);
        }
        fixed (Vertex* vertices = _vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, vertices, next * sizeof(Vertex), 0);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector2 Pixel, Vector2 Texel, uint Tint);
}
