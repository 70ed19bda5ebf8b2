using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessellux.Desktop.Rendering;

/// <summary>The rlgl calls a frame makes tens of thousands of times, bound without the runtime's GC transition.</summary>
/// <remarks>
/// Each only writes into rlgl's batch in memory (the batch is sized so a frame never fills it), returns at once and
/// never calls back, which is what skipping the transition needs; the bindings' own calls pay it on every vertex.
/// </remarks>
internal static partial class RlglCalls
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlBegin")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Begin(int mode);

    [LibraryImport(Library, EntryPoint = "rlEnd")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void End();

    [LibraryImport(Library, EntryPoint = "rlSetTexture")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void SetTexture(uint id);
}
