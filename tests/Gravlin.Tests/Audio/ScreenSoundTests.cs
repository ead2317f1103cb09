/*
 * Presses a kit button and runs the coin cloud in stepped test worlds, then checks which sounds
 * reached a recording device. The recorder is installed before the action under test, so its clip
 * counts cover that action. In the coin test it goes in after the world is built, which leaves
 * sounds made during setup out of the count. Input and time move only through the step calls, so
 * counts are read after enough time has been stepped.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Gravlin.Tests.Screens;
using KORVAXGameKit.UI.Widgets;

namespace Gravlin.Tests.Audio;

/// <summary>The screens' sounds: a click per press on a kit button, spaced ticks as the coin cloud lands, the win sound.</summary>
public class ScreenSoundTests
{
    [Fact]
    public void A_press_on_a_button_clicks_once_and_presses_elsewhere_stay_quiet()
    {
        using var w = new TestWorld();
        using var device = RecordingAudioDevice.Install();
        w.Build(_ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var button = new GameObject("Button", canvas.Transform);
            // Anchored at the middle, the button takes the press at (540, 960), the centre of a
            // 1080 by 1920 screen.
            button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
            button.AddComponent<Image>();
            button.AddComponent<UIButton>();
            // An image that takes presses but is no button.
            var panel = new GameObject("Panel", canvas.Transform);
            panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(400f, 200f));
            panel.AddComponent<Image>();
            panel.AddComponent<EventTrigger>();
            SoundRig.Ui(new GameObject("Managers"));
        });
        w.Step();

        w.Input.PointerDown(new Vector2(540f, 960f));
        // Press and release are stepped apart, so a sound on both would give a count of two.
        w.StepSeconds(0.3f);
        w.Input.PointerUp();
        w.StepSeconds(0.3f);
        Assert.Equal(1, device.Count(GameSounds.Click));

        // 192 is 0.1 of 1920, the panel's anchor height. The second press, at (30, 1800), is far
        // from both objects.
        w.Input.PointerDown(new Vector2(540f, 192f));
        w.Step(2);
        w.Input.PointerUp();
        w.Input.PointerDown(new Vector2(30f, 1800f));
        w.Step(2);
        w.Input.PointerUp();
        w.Step();
        Assert.Equal(1, device.Count(GameSounds.Click));
    }

    [Fact]
    public void The_coin_cloud_ticks_as_coins_land_at_most_once_per_interval()
    {
        using var s = ScreenWorld.Racing(save => save.currencyCount = 130);
        using var device = RecordingAudioDevice.Install();
        var cloud = s.S.screen_hud!.coinCloudSequence!;
        var ticker = cloud.GetComponent<CoinTickSound>()!;
        cloud.StartSequence(30);
        // Runs just past one coin lifetime, a moment when the coins exist but none has ticked.
        s.Seconds(cloud.ps_coinCloud!.StartLifetime + 0.05f);
        int coins = cloud.particlesContainer!.ChildCount - 1;
        Assert.True(coins > 5);
        Assert.Equal(0, device.Count(GameSounds.CoinTick));
        s.Seconds(1.2f);

        var ticks = device.Of(GameSounds.CoinTick).ToList();
        Assert.Equal(ticker.Ticks, ticks.Count);
        // Coins landing inside one interval share a tick, so there may be fewer ticks than coins
        // but not more.
        Assert.InRange(ticks.Count, 3, coins);
        // The 1e-4 slack absorbs float rounding when two clock readings are subtracted.
        for (int i = 1; i < ticks.Count; i++) Assert.True(ticks[i].At - ticks[i - 1].At >= ticker.minInterval - 1e-4f);
        Assert.All(ticks, t => Assert.InRange(t.Pitch, 1f, ticker.maxPitch));
        // Every coin is gone, and nothing ticks afterwards.
        s.Seconds(1f);
        Assert.Equal(ticks.Count, device.Count(GameSounds.CoinTick));
    }
}
