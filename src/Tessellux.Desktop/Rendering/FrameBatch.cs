using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessellux.Desktop.Rendering;

/// <summary>An rlgl render batch of our own made active, so what waits in it can be counted.</summary>
/// <remarks>
/// rlgl flushes a batch when its buffer fills, after 256 draw calls, and on scissor and end of drawing; a texture or
/// mode change starts a new draw call inside it. <see cref="Flushing"/> is called just before each flush the frame
/// makes itself; vertices submitted but never seen there were flushed by rlgl on its own, a buffer at a time.
/// </remarks>
public sealed unsafe class FrameBatch : IDisposable
{
    /// <summary>Quads the buffer holds: an eighth of Raylib's own, still more than a steady frame's 600–2,300
    /// vertices now that still parts are drawn once into layers; a frame that builds a layer, or draws everything,
    /// flushes a full buffer and goes on. Each quad of room is 96 bytes in the process and as much again in the GL
    /// driver.</summary>
    public const int BufferQuads = 1024;

    private RenderBatch* _batch;
    private int _seenVertices;

    public FrameBatch()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, BufferQuads);
        Rlgl.SetRenderBatchActive(_batch);
    }

    /// <summary>Batches sent to the driver this frame (with vertices in them).</summary>
    public int Batches { get; private set; }

    /// <summary>Draw calls in those batches: one per texture or mode run.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>When set, <see cref="Submitting"/> notes the main thread's CPU clock (benches).</summary>
    public bool TimesSubmit { get; set; }

    /// <summary>The thread's CPU nanoseconds when the frame's last draw call was made, before its flush.</summary>
    public long SubmittedAt { get; private set; }

    public void BeginFrame()
    {
        Batches = 0;
        DrawCalls = 0;
        _seenVertices = 0;
    }

    /// <summary>The frame's draw calls are all made; counts what the final flush is about to send.</summary>
    public void Submitting()
    {
        if (TimesSubmit)
        {
            SubmittedAt = Bench.ThreadCpuClock.Nanoseconds();
        }

        Flushing();
    }

    /// <summary>Counts what is about to be flushed.</summary>
    public void Flushing()
    {
        var vertices = 0;
        var draws = 0;
        for (var i = 0; i < _batch->DrawCounter; i++)
        {
            var count = _batch->Draws[i].VertexCount;
            if (count > 0)
            {
                vertices += count;
                draws++;
            }
        }
        if (vertices == 0)
        {
            return;
        }

        Batches++;
        DrawCalls += draws;
        _seenVertices += vertices;
    }

    /// <summary>Ends the count of a frame that submitted <paramref name="vertices"/>; adds the flushes rlgl made on its own.</summary>
    public void EndFrame(int vertices)
    {
        var unseen = vertices - _seenVertices;
        if (unseen <= 0)
        {
            return;
        }

        var full = (unseen + BufferQuads * 4 - 1) / (BufferQuads * 4);
        Batches += full;
        DrawCalls += full;
    }

    public void Dispose()
    {
        if (_batch is null)
        {
            return;
        }

        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
