using System.Runtime.InteropServices;

namespace FamilyDays.Desktop;

/// <summary>
/// Gives the memory of a scene that is gone back to the system, once its drawers have freed its meshes
/// and pictures. Otherwise the collector keeps the old scene's space for later, and the C heap, where
/// the graphics driver keeps its copies of meshes and pictures, keeps the freed copies' space: each
/// level load would leave the window some megabytes larger for a good while.
/// </summary>
public static partial class SceneMemory
{
    private static bool _noHeapTrim = !OperatingSystem.IsLinux();

    /// <summary>Once a scene load (never per frame): a full, compacting collection, then the C heap's free space handed back.</summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_noHeapTrim) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noHeapTrim = true; // a C library without it (not glibc): its heap is left as it is
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint keep);
}
