using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;

/// <summary>
/// Builds the level that comes next on a thread of its own while the current one ends, so that the frame that loads it
/// only lays out what is ready. The thread lives as long as the program: its builders keep their room from level to level.
/// </summary>
public static class LevelGeometryAhead
{
    private static readonly object s_gate = new();
    private static readonly AutoResetEvent s_wake = new(false);
    private static Thread? s_thread;
    private static int s_wanted;
    private static int s_building;
    private static int s_ready;
    private static LevelGeometry? s_geometry;

    /// <summary>Starts building <paramref name="level"/> in the background, unless it is being built or ready already.</summary>
    public static void Start(int level)
    {
        if (level < 1) return;
        lock (s_gate)
        {
            if (s_wanted == level || s_building == level || s_ready == level) return;
            s_wanted = level;
            if (s_thread is null)
            {
                s_thread = new Thread(Run) { IsBackground = true, Name = "Level builder", Priority = ThreadPriority.BelowNormal };
                s_thread.Start();
            }
        }
        s_wake.Set();
    }

    /// <summary>
    /// The geometry of <paramref name="level"/> built ahead (waiting for it if it is still under way), or null when it was
    /// not asked for or could not be built. Each result is handed out once.
    /// </summary>
    public static LevelGeometry? Take(int level)
    {
        if (level < 1) return null;
        lock (s_gate)
        {
            while (s_wanted == level || s_building == level) Monitor.Wait(s_gate);
            if (s_ready != level) return null;
            var g = s_geometry;
            s_geometry = null;
            s_ready = 0;
            return g;
        }
    }

    /// <summary>Drops what was built and not taken (a run that starts afresh).</summary>
    public static void Forget()
    {
        lock (s_gate)
        {
            while (s_building != 0) Monitor.Wait(s_gate);
            s_wanted = 0;
            s_ready = 0;
            s_geometry = null;
        }
    }

    private static void Run()
    {
        while (true)
        {
            s_wake.WaitOne();
            int level;
            lock (s_gate)
            {
                level = s_wanted;
                if (level == 0) continue;
                s_wanted = 0;
                s_building = level;
                s_geometry = null;
                s_ready = 0;
            }
            LevelGeometry? g = null;
            try
            {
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
                s_building = 0;
                if (g is not null && s_wanted == 0)
                {
                    s_geometry = g;
                    s_ready = level;
                }
                Monitor.PulseAll(s_gate);
            }
        }
    }
}
