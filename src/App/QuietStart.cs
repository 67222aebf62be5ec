namespace LittleLoco.App;

/// <summary>
/// Holds off garbage collections from the process's start to its first frame. Start-up allocates about 30 MB on
/// many threads at once (pictures, meshes, the title's build), and the collections that came meanwhile (full ones
/// among them, for the large pictures) stopped every thread for 20-45 ms in all. The room is set aside up front,
/// and the collector works as usual again once <see cref="End"/> is called or the room runs out.
/// </summary>
static class QuietStart
{
    const long Room = 64L << 20, LargeObjectRoom = 32L << 20;

    static bool started;

    public static void Begin()
    {
        try { started = GC.TryStartNoGCRegion(Room, LargeObjectRoom); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { started = false; }
    }

    public static void End()
    {
        if (!started) return;
        started = false;
        // Throws when the room ran out and a collection already ended the quiet time: nothing is left to do then.
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
