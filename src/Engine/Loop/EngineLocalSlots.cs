namespace Engine.Loop;

/// <summary>Numbers the engine-local values of the process; each engine keeps its copies in one array.</summary>
internal static class EngineLocalSlots
{
    private static int s_count;

    public static int Count => Volatile.Read(ref s_count);

    public static int Take() => Interlocked.Increment(ref s_count) - 1;
}
