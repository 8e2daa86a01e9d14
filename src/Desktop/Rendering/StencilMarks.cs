using System.Runtime.InteropServices;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The stencil calls Raylib does not wrap, through the GL entry points its loader already holds
/// (its <c>glad_gl*</c> pointers): outlined models mark their pixels, and the rim is drawn only
/// where nothing is marked. Unavailable (no pointers) leaves the caller to its fallback.
/// </summary>
internal static unsafe class StencilMarks
{
    private const uint StencilTest = 0x0B90;
    private const uint Always = 0x0207;
    private const uint NotEqual = 0x0205;
    private const uint Keep = 0x1E00;
    private const uint Replace = 0x1E01;
    private const uint StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> Enable;
    private static readonly delegate* unmanaged<uint, void> Disable;
    private static readonly delegate* unmanaged<uint, int, uint, void> Func;
    private static readonly delegate* unmanaged<uint, uint, uint, void> Op;
    private static readonly delegate* unmanaged<uint, void> Mask;
    private static readonly delegate* unmanaged<uint, void> Clear;
    private static readonly delegate* unmanaged<int, void> ClearValue;

    static StencilMarks()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr lib))
        {
            return;
        }

        Enable = (delegate* unmanaged<uint, void>)Pointer(lib, "glad_glEnable");
        Disable = (delegate* unmanaged<uint, void>)Pointer(lib, "glad_glDisable");
        Func = (delegate* unmanaged<uint, int, uint, void>)Pointer(lib, "glad_glStencilFunc");
        Op = (delegate* unmanaged<uint, uint, uint, void>)Pointer(lib, "glad_glStencilOp");
        Mask = (delegate* unmanaged<uint, void>)Pointer(lib, "glad_glStencilMask");
        Clear = (delegate* unmanaged<uint, void>)Pointer(lib, "glad_glClear");
        ClearValue = (delegate* unmanaged<int, void>)Pointer(lib, "glad_glClearStencil");
    }

    /// <summary>True when every entry point was found (read after the window's context was made).</summary>
    public static bool Available => Enable != null && Disable != null && Func != null && Op != null && Mask != null && Clear != null && ClearValue != null;

    /// <summary>Clears the marks of the target being drawn into.</summary>
    public static void ClearMarks()
    {
        Rlgl.DrawRenderBatchActive();
        Mask(0xFF);
        ClearValue(0);
        Clear(StencilBufferBit);
    }

    /// <summary>What is drawn from now marks its pixels (until <see cref="Off"/>).</summary>
    public static void Marking()
    {
        Rlgl.DrawRenderBatchActive();
        Enable(StencilTest);
        Mask(0xFF);
        Func(Always, 1, 0xFF);
        Op(Keep, Keep, Replace);
    }

    /// <summary>What is drawn from now lands only on unmarked pixels and marks nothing.</summary>
    public static void OutsideMarks()
    {
        Rlgl.DrawRenderBatchActive();
        Enable(StencilTest);
        Mask(0);
        Func(NotEqual, 1, 0xFF);
        Op(Keep, Keep, Keep);
    }

    public static void Off()
    {
        Rlgl.DrawRenderBatchActive();
        Mask(0xFF);
        Disable(StencilTest);
    }

    // The loader's pointer variable holds the function's address once a context was made.
    private static IntPtr Pointer(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out IntPtr at) ? *(IntPtr*)at : IntPtr.Zero;
}
