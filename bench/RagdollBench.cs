/*
 * Measures the cost of an engine tick once freed ragdolls have come to rest. Each run resets the
 * engine, builds its figures in a new scene, frees their bones, lets them settle and only then
 * times ticks. PhysicsWorld's running counters are read around the timed ticks to split Jitter2's
 * share from the rest.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.TemplateScenes;
using Engine.Inputs;
using Engine.Loop;
using Engine.Mathematics;
using Engine.Physics.Joints;
using Engine.Physics.Simulation;
using Engine.Scenes;
using Engine.Timing;

namespace Bench;

/// <summary>One frame with freed ragdolls (11 bones, 10 joints each) lying on the ground: 8 figures, then 32.</summary>
public static class RagdollBench
{
    public static void Run()
    {
        RunWith(8, print: false); // warms the JIT up
        RunWith(8);
        RunWith(32);
    }

    private static void RunWith(int figures, bool print = true)
    {
        EngineLoop.Reset();
        Input.Source = new ScriptedInput();
        var built = new List<FigureBuilder.Figure>();
        SceneManager.BuildNow("Ragdoll bench", _ =>
        {
            SceneKit.Slab("Ground", "#7BC950", new Vector3(0f, -0.25f, 0f), Quaternion.Identity, new Vector3(60f, 0.5f, 60f));
            for (int i = 0; i < figures; i++)
            {
                // Rows of eight, 4 m apart: figure 9 stands at x = -10, z = -10. The slab's top is
                // at y = 0, so each starts 1.5 m above it.
                var at = new Vector3(-14f + 4f * (i % 8), 1.5f, -14f + 4f * (i / 8));
                built.Add(FigureBuilder.Build<SimpleTemplate.Character>($"figure {i}", at, Color.FromHex("#FF4D4D"), SceneKit.GroundMask));
            }
        });
        EngineLoop.Tick(Time.FixedDeltaTime);
        // What the death ability does: the bones go free, the body stays put.
        foreach (var f in built)
        {
            f.Model.SetRagdollKinematic(false);
            f.Model.SetRagdollTrigger(false);
            f.Animator.Enabled = false;
            f.Body.Rb!.IsKinematic = true;
        }
        // Let them fall and settle so that contacts are in their steady state.
        for (int i = 0; i < 300; i++) EngineLoop.Tick(Time.FixedDeltaTime);

        long jitterBefore = PhysicsWorld.JitterStepBytes;
        long ticksBefore = PhysicsWorld.JitterStepTicks;
        var r = Measure.Repeat(() => EngineLoop.Tick(Time.FixedDeltaTime), 200, 2000);
        // The counters span the whole Repeat call, so the divisor is the sum of its two counts,
        // 200 + 2000; change them together.
        double jitterPerStep = (PhysicsWorld.JitterStepBytes - jitterBefore) / 2200.0;
        // Stopwatch ticks become milliseconds per step here and microseconds when printed.
        double jitterMs = (PhysicsWorld.JitterStepTicks - ticksBefore) * 1000.0 / System.Diagnostics.Stopwatch.Frequency / 2200.0;
        // The warm-up run still resets the engine, so its figures don't weigh on the next run.
        if (!print) { EngineLoop.Reset(); return; }
        float worstGap = 0f;
        var joints = new List<CharacterJoint>();
        foreach (var f in built)
        {
            f.Model.GameObject.GetComponentsInChildren(joints);
            foreach (var j in joints) worstGap = MathF.Max(worstGap, j.AnchorGap);
        }
        Measure.Print($"ragdolls: frame, {figures} lying figures", r);
        Console.WriteLine($"{"",-40} of which inside Jitter2's step: {jitterPerStep,8:0.0} B/step; ours: {r.BytesPerCall - jitterPerStep:0.0} B/frame; " +
                          $"mean {jitterMs * 1000.0:0.0} µs/step inside Jitter2; worst joint gap {worstGap * 1000f:0.0} mm");
        EngineLoop.Reset();
    }
}
