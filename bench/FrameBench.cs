/*
 * Times EngineLoop.Tick on two scenes without a race: an empty one for the loop's fixed cost, and
 * one with 2,000 updating objects. The engine's state is static, so each scene starts from a reset
 * and a fresh input source, and a last reset leaves nothing behind.
 */
using Engine.Inputs;
using Engine.Loop;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;

namespace Bench;

/// <summary>The engine loop alone: an empty frame, and a frame with 2,000 objects each with one per-frame component.</summary>
public static class FrameBench
{
    private sealed class Bob : Component, IUpdate
    {
        private float _t;

        /// <summary>
        /// Reads and writes the transform each frame, so the figure covers a small real update and
        /// not just the call.
        /// </summary>
        public void Update()
        {
            _t += Time.DeltaTime;
            var p = Transform.LocalPosition;
            p.Y = MathF.Sin(_t);
            Transform.LocalPosition = p;
        }
    }

    public static void Run()
    {
        EngineLoop.Reset();
        Input.Source = new ScriptedInput();
        SceneManager.BuildNow("Empty", _ => { });
        Measure.Print("frame: empty", Measure.Repeat(() => EngineLoop.Tick(1f / 60f), 600, 5000));

        EngineLoop.Reset();
        Input.Source = new ScriptedInput();
        SceneManager.BuildNow("Busy", _ =>
        {
            for (int i = 0; i < 2000; i++) new GameObject($"bob {i}").AddComponent<Bob>();
        });
        Measure.Print("frame: 2,000 objects with Update", Measure.Repeat(() => EngineLoop.Tick(1f / 60f), 600, 3000));
        EngineLoop.Reset();
    }
}
