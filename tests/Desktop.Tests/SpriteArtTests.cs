/*
 * Gathers sprite names from two sources, the static GameSprites table and the objects found in
 * running scenes, then asks SpriteArt to paint each one. Running the scenes catches sprites that
 * are used without being in the table. Painting goes to an in-memory SpritePainter, so no window
 * is opened.
 */
using System.Reflection;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Desktop.Rendering;
using Engine.Objects;
using Engine.UI.Graphics;
using TestSupport;

namespace Desktop.Tests;

/// <summary>Every sprite the game names has a drawing in the renderer, so none shows up as a plain tile.</summary>
public class SpriteArtTests
{
    [Fact]
    public void Every_sprite_of_the_game_table_and_of_every_scene_has_art()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // Reflection picks up a newly added Sprite property without any change here.
        foreach (var p in typeof(GameSprites).GetProperties(BindingFlags.Public | BindingFlags.Static))
            if (p.PropertyType == typeof(Sprite)) names.Add(((Sprite)p.GetValue(null)!).Name);
        // Guards against a lookup that finds nothing, which would leave the table unchecked.
        Assert.Contains("coin", names);

        var launches = new List<GameLaunch> { new() { Level = 1 } };
        launches.AddRange(GameContent.SceneNames.Select(n => new GameLaunch { Scene = n }));
        foreach (var launch in launches)
        {
            // Each launch gets a fresh world, disposed at the end of the pass.
            using var w = new TestWorld();
            w.Input.ScreenWidth = 540;
            w.Input.ScreenHeight = 960;
            GameContent.Install(launch);
            w.Step(5);
            Assert.False(w.Log.HasErrors, $"{launch.Scene ?? "the game"}: " + string.Join("\n", w.Log.Entries.Select(e => e.Message)));
            // Inactive objects are included so that screens not yet shown are checked too.
            foreach (var image in EngineObject.FindObjectsByType<Image>(includeInactive: true))
                if (image.Sprite is { } sprite) names.Add(sprite.Name);
            foreach (var effect in EngineObject.FindObjectsByType<Engine.Effects.ParticleSystem>(includeInactive: true))
                if (effect.Sprite is { } sprite) names.Add(sprite.Name);
        }

        // A flag of three stripes is drawn by its stripe images.
        var missing = names.Where(n => !n.StartsWith(FlagStripes.Prefix, StringComparison.Ordinal) && !SpriteArt.Paint(n, new SpritePainter(8))).ToList();
        Assert.True(missing.Count == 0, "no art for: " + string.Join(", ", missing));
    }
}
