/*
 * Times engine ticks over a level's decorations alone, with no cars or track built here. Each
 * level starts from a reset engine.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Engine.Inputs;
using Engine.Loop;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.Utilities.TweenScripts;

namespace Bench;

/// <summary>The living scenery of the busiest level (6) and of a sunset level (5), with their skins, stepped frame by frame.</summary>
public static class SceneryBench
{
    public static void Run()
    {
        foreach (int level in new[] { 5, 6 })
        {
            EngineLoop.Reset();
            Input.Source = new ScriptedInput();
            // SkinSetup.Build takes no level argument, so the save is set to the same level before
            // the scene is built.
            SaveManager.currentSave.level = level;
            var g = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(level));
            int movers = 0;
            SceneManager.BuildNow("Scenery", _ =>
            {
                var sun = new GameObject("Sun").AddComponent<Light>();
                SkinSetup.Build(null, sun);
                var root = TrackDecorations.Build(g, null);
                // Counts components, not objects: a prop with two of these movers counts twice.
                // The callback must have run before the label below reads the total.
                movers = root.GetComponentsInChildren<Component>().Count(c =>
                    c is RotateOverTime or Spinner or TweenAxisMoveLimit or TweenPosition or TweenPulse or TweenRotation);
            });
            Measure.Print($"scenery: level {level}, {movers} moving props", Measure.Repeat(() => EngineLoop.Tick(1f / 60f), 600, 3000));
        }
        EngineLoop.Reset();
    }
}
