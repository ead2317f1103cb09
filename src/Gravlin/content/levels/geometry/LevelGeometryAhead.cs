using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// Builds the level that comes next on a thread of its own while the current one ends, so that the frame that loads it
/// only lays out what is ready. The thread lives as long as the program: its builders keep their room from level to level.
/// </summary>
public static class LevelGeometryAhead
{
    /// <summary>One engine's level asked for, under way and ready.</summary>
    private sealed class Slot(GameEngine engine)
    {
        public readonly GameEngine Engine = engine;
        public int Wanted, Building, Ready;
        public LevelGeometry? Geometry;
        public bool Queued;
    }

    // One builder thread serves every engine of the process, in the order they ask.
    private static readonly object s_gate = new();
    private static readonly Queue<Slot> s_queue = new();
    private static readonly EngineLocal<Slot> s_slot = new(static () => new Slot(GameEngine.Current));
    private static Thread? s_thread;

    /// <summary>Starts building <paramref name="level"/> in the background, unless it is being built or ready already.</summary>
    public static void Start(int level)
    {
        if (level < 1) return;
        var slot = s_slot.Value;
        lock (s_gate)
        {
            if (slot.Wanted == level || slot.Building == level || slot.Ready == level) return;
            slot.Wanted = level;
            if (!slot.Queued)
            {
                slot.Queued = true;
                s_queue.Enqueue(slot);
            }
            if (s_thread is null)
            {
                s_thread = new Thread(Run) { IsBackground = true, Name = "Level builder", Priority = ThreadPriority.BelowNormal };
                s_thread.Start();
            }
            Monitor.PulseAll(s_gate);
        }
    }

    /// <summary>
    /// The geometry of <paramref name="level"/> built ahead (waiting for it if it is still under way), or null when it was
    /// not asked for or could not be built. Each result is handed out once.
    /// </summary>
    public static LevelGeometry? Take(int level)
    {
        if (level < 1) return null;
        var slot = s_slot.Value;
        lock (s_gate)
        {
            while (slot.Wanted == level || slot.Building == level) Monitor.Wait(s_gate);
            if (slot.Ready != level) return null;
            var g = slot.Geometry;
            slot.Geometry = null;
            slot.Ready = 0;
            return g;
        }
    }

    /// <summary>Drops what was built and not taken (a run that starts afresh).</summary>
    public static void Forget()
    {
        var slot = s_slot.Value;
        lock (s_gate)
        {
            while (slot.Building != 0) Monitor.Wait(s_gate);
            slot.Wanted = 0;
            slot.Ready = 0;
            slot.Geometry = null;
        }
    }

    private static void Run()
    {
        while (true)
        {
            Slot slot;
            int level;
            lock (s_gate)
            {
                while (s_queue.Count == 0) Monitor.Wait(s_gate);
                slot = s_queue.Dequeue();
                slot.Queued = false;
                level = slot.Wanted;
                if (level == 0) continue;
                slot.Wanted = 0;
                slot.Building = level;
                slot.Geometry = null;
                slot.Ready = 0;
            }
            LevelGeometry? g = null;
            try
            {
                // The asking engine's assets folder and log.
                using var _ = slot.Engine.Enter();
                // A level that does not load is left to the loading frame, which reports why.
                string? path = LevelAssets.PathOf(Path.Combine("levels", LevelAssets.LevelFileName(level)));
                if (path is not null && SafeFile.KindOf(path, followLinks: true) == FileKind.Regular)
                    g = LevelGeometryBuilder.Build(LevelLoader.LoadFile(path));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                g = null;
            }
            lock (s_gate)
            {
                slot.Building = 0;
                if (g is not null && slot.Wanted == 0)
                {
                    slot.Geometry = g;
                    slot.Ready = level;
                }
                Monitor.PulseAll(s_gate);
            }
        }
    }
}
