using Engine;

namespace Engine.Tests;

/// <summary>A fresh engine per test: scripted input, a captured log, a temporary data folder, frames on a fixed clock.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        EngineLoop.Reset();
        Engine.Input.Source = Input;
        Log = Engine.Log.Capture();
        DataDir = Directory.CreateTempSubdirectory("gravlin-test-").FullName;
        Application.DataPathOverride = DataDir;
    }

    public ScriptedInput Input { get; } = new();
    public LogCapture Log { get; }
    public string DataDir { get; }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Tick(dt);
    }

    /// <summary>Builds a scene now, as a scene load would.</summary>
    public Scene Build(Action<Scene> build, string name = "Test") => SceneManager.BuildNow(name, build);

    public void Dispose()
    {
        EngineLoop.Reset();
        Log.Dispose();
        Application.DataPathOverride = null;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
