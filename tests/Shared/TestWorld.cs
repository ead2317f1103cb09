using Engine.Haptics;
using Engine.Inputs;
using Engine.Logging;
using Engine.Loop;
using Engine.Platform;
using Engine.Randomness;
using Engine.Scenes;

namespace TestSupport;

/// <summary>
/// A fresh engine per test: the test thread's own, reset (what the test set up before it, such as an assets folder,
/// stays); scripted pointer and keys, a captured log, recorded haptics, a seeded generator, a temporary data folder,
/// frames on a fixed clock. A test project adds what its own layer resets in the two hooks.
/// </summary>
public sealed partial class TestWorld : IDisposable
{
    public TestWorld()
    {
        EngineLoop.Reset();
        global::Engine.Inputs.Input.Source = Input;
        Log = global::Engine.Logging.Log.Capture();
        DataDir = Directory.CreateTempSubdirectory("gravlin-test-").FullName;
        Application.DataPathOverride = DataDir;
        Started();
        GameRandom.InitState(12345);
        global::Engine.Haptics.Haptics.Backend = Haptics;
    }

    /// <summary>This test's engine; another thread that drives the world enters it first.</summary>
    public GameEngine Engine { get; } = GameEngine.Current;

    public ScriptedInput Input { get; } = new();
    public LogCapture Log { get; }

    /// <summary>Every vibration asked for, in order.</summary>
    public RecordingHaptics Haptics { get; } = new();
    public string DataDir { get; }

    partial void Started();

    partial void Ended();

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Tick(dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds, float dt = 1f / 60f) => Step((int)MathF.Ceiling(seconds / dt), dt);

    /// <summary>Holds keys for exactly one frame, then runs a frame with them released so that a following press counts.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var k in keys) Input.Tap(k);
        Step(2);
    }

    /// <summary>Builds a scene now, as a scene load would.</summary>
    public Scene Build(Action<Scene> build, string name = "Test") => SceneManager.BuildNow(name, build);

    /// <summary>Puts scenes in the build list and loads the first one in single mode (it completes on the next frame).</summary>
    public void Install(params SceneDefinition[] scenes)
    {
        SceneManager.SetBuildList(scenes);
        SceneManager.LoadScene(0);
    }

    public IReadOnlyList<string> LoadedSceneNames => SceneManager.LoadedScenes.Select(s => s.Name).ToList();

    /// <summary>The names in <paramref name="folder"/> (default: the data folder) apart from the lock file every run keeps there.</summary>
    public IReadOnlyList<string> Entries(string? folder = null) =>
        Directory.GetFileSystemEntries(folder ?? DataDir).Select(Path.GetFileName).Where(n => n != DataFolderLock.FileName).Order(StringComparer.Ordinal).ToList()!;

    public int Warnings(string message) => Log.Count(LogLevel.Warning, message);

    public void Dispose()
    {
        EngineLoop.Reset();
        Log.Dispose();
        Application.DataPathOverride = null;
        Ended();
        global::Engine.Haptics.Haptics.Backend = null!;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
