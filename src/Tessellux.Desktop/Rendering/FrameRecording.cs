using System.Numerics;
using System.Text;
using RColor = Raylib_cs.Color;

namespace Tessellux.Desktop.Rendering;

/// <summary>One frame's rlgl and text calls, in the order they were made, so another loop can make exactly the same calls.</summary>
/// <remarks>Written by the renderer while recording, read back by the bare window it is measured against.</remarks>
public sealed class FrameRecording
{
    public enum OpKind : byte
    {
        /// <summary>Atlas texture and quads mode (A = texture id).</summary>
        Begin,
        End,
        /// <summary>Current colour (A = packed RGBA).</summary>
        Color,
        TexCoord,
        Vertex,
        /// <summary>One line of text at (A, B), size C, spacing D, colour <see cref="Op.Rgba"/>.</summary>
        Text,
        /// <summary>Push, translate to (A, B) and rotate by C degrees.</summary>
        PushRotate,
        Pop,
        /// <summary>Clears the scissored view to the colour <see cref="Op.Rgba"/>.</summary>
        Clear,
        /// <summary>The calls up to <see cref="LayerEnd"/> draw layer A's texture, shown at (B, C) sized D × Rgba.</summary>
        LayerBegin,
        LayerEnd,
        /// <summary>Shows layer A's texture as one quad.</summary>
        LayerDraw,
    }

    public readonly record struct Op(OpKind Kind, float A, float B, float C, float D, uint Rgba, string? Text);

    private readonly List<Op> _ops = [];

    public IReadOnlyList<Op> Ops => _ops;

    public void Add(OpKind kind, float a = 0, float b = 0, float c = 0, float d = 0) => _ops.Add(new Op(kind, a, b, c, d, 0, null));

    public void AddPacked(OpKind kind, uint rgba) => _ops.Add(new Op(kind, 0, 0, 0, 0, rgba, null));

    /// <summary>A layer's content: its texture's place and the calls that drew it.</summary>
    public void AddLayer(int id, int x, int y, int width, int height, FrameRecording content)
    {
        _ops.Add(new Op(OpKind.LayerBegin, id, x, y, width, (uint)height, null));
        _ops.AddRange(content._ops);
        _ops.Add(new Op(OpKind.LayerEnd, id, 0, 0, 0, 0, null));
    }

    public void Clear() => _ops.Clear();

    public void AddColor(RColor c) => _ops.Add(new Op(OpKind.Color, 0, 0, 0, 0, Pack(c), null));

    public void AddText(string text, Vector2 position, float size, float spacing, RColor c) =>
        _ops.Add(new Op(OpKind.Text, position.X, position.Y, size, spacing, Pack(c), text));

    public static uint Pack(RColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public static RColor Unpack(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));

    public void Save(string path)
    {
        using var writer = new BinaryWriter(File.Create(path), Encoding.UTF8);
        writer.Write(_ops.Count);
        foreach (var op in _ops)
        {
            writer.Write((byte)op.Kind);
            writer.Write(op.A);
            writer.Write(op.B);
            writer.Write(op.C);
            writer.Write(op.D);
            writer.Write(op.Rgba);
            writer.Write(op.Text ?? "");
        }
    }

    public static FrameRecording Load(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        var recording = new FrameRecording();
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var kind = (OpKind)reader.ReadByte();
            var (a, b, c, d) = (reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var rgba = reader.ReadUInt32();
            var text = reader.ReadString();
            recording._ops.Add(new Op(kind, a, b, c, d, rgba, kind == OpKind.Text ? text : null));
        }
        return recording;
    }
}
