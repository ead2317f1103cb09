/*
 * Plays whole levels with autoplay and compares the recorded sounds with what happened in the
 * race. The recording device goes in before GameContent.Install, so it is there for the first
 * sound, and the loop then steps until the player has completed the level. Both loops have a frame
 * limit, so a car that gets stuck fails the asserts instead of hanging the run.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.LevelElements;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Xunit.Abstractions;

namespace Gravlin.Tests.Audio;

/// <summary>The whole game headless with the scripted finger and a recording sound card: every moment of level 1 sounds where it should.</summary>
public class GameSoundFlowTests(ITestOutputHelper output)
{
    [Fact]
    public void An_autoplayed_level_one_hums_chimes_per_gate_plays_one_fanfare_ticks_coins_and_sparkles_once()
    {
        using var w = new TestWorld();
        using var device = RecordingAudioDevice.Install();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        GameContent.Install(new GameLaunch { Autoplay = true, Level = 1 });
        PlayerManager? player = null;
        // Stops at the first completion or after 90 * 60 = 5400 frames.
        for (int s = 0; s < 90 * 60 && (player is null || player.LevelCompletions == 0); s++)
        {
            w.Step();
            // The player exists only once the scene has been built, so the search is repeated
            // after each step until it finds one.
            player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
        }
        Assert.NotNull(player);
        int gates = EngineObject.FindObjectsByType<CheckPoint>().Count;
        // Coins and sparkle come after the completion that ended the loop, so the clock has to run
        // on before they are counted.
        w.StepSeconds(6f);
        foreach (var v in device.Plays) output.WriteLine($"{v.At:0.00} {v.Clip.Name} vol {v.Volume:0.00} pitch {v.Pitch:0.00}");

        // One recorded voice for the whole race means the hum is started once and then changes
        // pitch, rather than being played anew.
        var hum = Assert.Single(device.Of(GameSounds.EngineHum));
        Assert.True(hum.Loop);
        Assert.True(hum.Pitches.Max() > 1.5f, $"the hum topped out at {hum.Pitches.Max()}");
        Assert.True(hum.Stopped, "the hum goes quiet after the finish");
        Assert.Equal(gates, device.Count(GameSounds.Chime));
        Assert.Equal(1, device.Count(GameSounds.Fanfare));
        Assert.True(device.Count(GameSounds.CoinTick) > 0);
        Assert.Equal(1, device.Count(GameSounds.WinSparkle));
        Assert.Equal(device.Count(GameSounds.Whoosh), player!.GetComponent<RaceMomentSounds>()!.Jumps);
        // The fanfare comes before the coins land, and the sparkle with the level completed screen after them.
        float fanfare = device.Of(GameSounds.Fanfare).Single().At;
        Assert.All(device.Of(GameSounds.CoinTick), t => Assert.True(t.At > fanfare));
        // At least as late, not strictly later: the sparkle may share its time with the last coin
        // tick.
        Assert.True(device.Of(GameSounds.WinSparkle).Single().At >= device.Of(GameSounds.CoinTick).Max(t => t.At));
        Assert.False(w.Log.HasErrors);
    }

    [Fact]
    public void On_a_level_with_ramps_every_takeoff_whooshes_once_and_lands_with_one_thud()
    {
        using var w = new TestWorld();
        using var device = RecordingAudioDevice.Install();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        GameContent.Install(new GameLaunch { Autoplay = true, Level = 3 });
        PlayerManager? player = null;
        for (int s = 0; s < 120 * 60 && (player is null || player.LevelCompletions == 0); s++)
        {
            w.Step();
            player ??= EngineObject.FindFirstObjectByType<PlayerManager>();
        }
        Assert.Equal(1, player!.LevelCompletions);
        var order = device.Plays.Select(v => v.Clip.Name).Where(n => n is "whoosh" or "thud").ToList();
        output.WriteLine(string.Join(" ", order));
        Assert.True(order.Count >= 2, "level 3's ramps launch the car");
        // Integer division lets the race end in mid-air: 4 sounds need 2 thuds, and 5 also need 2,
        // the last whoosh having no landing. The loop below holds the strict order, starting with
        // a whoosh.
        Assert.Equal(order.Count / 2, order.Count(n => n == "thud"));
        for (int i = 0; i < order.Count; i++) Assert.Equal(i % 2 == 0 ? "whoosh" : "thud", order[i]);
        Assert.Equal(1, device.Count(GameSounds.Fanfare));
    }
}
