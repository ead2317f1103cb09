using Desktop.Host;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Pictures of the same race moments (1, 5 and 15 s after the start) on each level named (1, 6 and 12 unless named), at
/// the window size and quality of the words, saved as PNGs in a folder of the temporary directory: to compare a change's
/// look with the build before it. Run under Xvfb.
/// </summary>
public static class RaceShotsBench
{
    private static readonly int[] s_seconds = [1, 5, 15];

    public static void Run()
    {
        using var w = RaceWindow.Open("race-shots", 0);
        if (w is null) return;
        string dir = Path.Combine(Path.GetTempPath(), "gravlin-race-shots");
        Directory.CreateDirectory(dir);
        string size = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
        foreach (int level in Program.Levels(1, 6, 12))
        {
            if (KORVAXGameKit.Core.Levels.LevelSelection.Next != level || !RaceSession.Racing) w.Restart(level);
            int frame = 0;
            foreach (int s in s_seconds)
            {
                for (; frame < s * 60 - 1; frame++) w.Frame();
                w.Session.Tick();
                Raylib.BeginDrawing();
                w.Renderer.Draw(null);
                Rlgl.DrawRenderBatchActive();
                string path = Path.Combine(dir, $"level{level}-{size}-{w.Profile.Quality.ToString().ToLowerInvariant()}-{s}s.png");
                Screenshot.Save(path);
                Raylib.EndDrawing();
                frame++;
                Console.WriteLine($"race-shots: {path}");
            }
        }
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => Program.Add("race-shots", Run);
}
