using System.Linq;
using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Rendering;
using static Tessellux.Desktop.Rendering.FrameRecording;

namespace Tessellux.Desktop.Bench;

/// <summary>The other way to keep a still layer, for the bare window to measure against its textures: the layer's
/// shapes uploaded once into vertex buffers and drawn from them every frame; its texts drawn as they are.</summary>
/// <remarks>Chosen with TESSELLUX_BARE_LAYERS=buffers in the bare window's environment. The rasterizer still fills
/// every layer of every part each frame; only the vertices stop travelling.</remarks>
public sealed unsafe class LayerBuffers : IDisposable
{
    private const int MaxVertices = 65532;

    private readonly List<Mesh> _meshes = [];
    private readonly FrameRecording.Op[] _texts;
    private readonly Utf8Text?[] _buffers;
    private Material _material;

    public LayerBuffers(IEnumerable<FrameRecording.Op> content, Texture2D atlas)
    {
        var (positions, uvs, colours) = (new List<Vector2>(), new List<Vector2>(), new List<uint>());
        var texts = new List<FrameRecording.Op>();
        var (uv, colour) = (Vector2.Zero, 0xFFFFFFFFu);
        foreach (var op in content)
        {
            switch (op.Kind)
            {
                case OpKind.Color:
                    colour = op.Rgba;
                    break;
                case OpKind.TexCoord:
                    uv = new Vector2(op.A, op.B);
                    break;
                case OpKind.Vertex:
                    positions.Add(new Vector2(op.A, op.B));
                    uvs.Add(uv);
                    colours.Add(colour);
                    break;
                case OpKind.Text or OpKind.PushRotate or OpKind.Pop:
                    texts.Add(op);
                    break;
            }
        }

        for (var start = 0; start < positions.Count; start += MaxVertices)
        {
            _meshes.Add(Upload(positions, uvs, colours, start, Math.Min(MaxVertices, positions.Count - start)));
        }

        _texts = [.. texts];
        _buffers = [.. _texts.Select(t => t.Text is { } s ? Made(s) : null)];
        _material = Raylib.LoadMaterialDefault();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
    }

    private static Utf8Text Made(string s)
    {
        var text = new Utf8Text();
        text.Set(s);
        return text;
    }

    // Quads as two triangles each, 16-bit indices.
    private static Mesh Upload(List<Vector2> positions, List<Vector2> uvs, List<uint> colours, int start, int count)
    {
        var mesh = new Mesh { VertexCount = count, TriangleCount = count / 2 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(count / 4 * 6 * sizeof(ushort)));
        for (var i = 0; i < count; i++)
        {
            var (p, t, c) = (positions[start + i], uvs[start + i], colours[start + i]);
            (mesh.Vertices[3 * i], mesh.Vertices[3 * i + 1], mesh.Vertices[3 * i + 2]) = (p.X, p.Y, 0f);
            (mesh.TexCoords[2 * i], mesh.TexCoords[2 * i + 1]) = (t.X, t.Y);
            *(uint*)(mesh.Colors + 4 * i) = c;
        }

        for (var q = 0; q < count / 4; q++)
        {
            var (v, k) = ((ushort)(4 * q), 6 * q);
            (mesh.Indices[k], mesh.Indices[k + 1], mesh.Indices[k + 2]) = (v, (ushort)(v + 1), (ushort)(v + 2));
            (mesh.Indices[k + 3], mesh.Indices[k + 4], mesh.Indices[k + 5]) = (v, (ushort)(v + 2), (ushort)(v + 3));
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The layer's vertices: what a frame draws from the buffers.</summary>
    public int Vertices => _meshes.Sum(m => m.VertexCount);

    /// <summary>Draws the buffers, then the texts; the batch is flushed first so the order holds.</summary>
    public void Draw(Font font)
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var mesh in _meshes)
        {
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }

        for (var i = 0; i < _texts.Length; i++)
        {
            var op = _texts[i];
            switch (op.Kind)
            {
                case OpKind.Text:
                    Raylib.DrawTextEx(font, _buffers[i]!.Pointer, new Vector2(op.A, op.B), op.C, op.D, Unpack(op.Rgba));
                    break;
                case OpKind.PushRotate:
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(op.A, op.B, 0);
                    Rlgl.Rotatef(-op.C, 0, 0, 1);
                    break;
                case OpKind.Pop:
                    Rlgl.PopMatrix();
                    break;
            }
        }
    }

    /// <summary>Glyph quads of the layer's texts.</summary>
    public int Glyphs => _buffers.Sum(b => b?.GlyphCount(0) ?? 0);

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
        foreach (var buffer in _buffers)
        {
            buffer?.Dispose();
        }

        // The material's texture is the atlas, which is not ours to unload.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadMaterial(_material);
    }
}
