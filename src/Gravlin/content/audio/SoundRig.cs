using Com.DefaultCompany.Gravlin.Gravlin.Audio;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.Audio;
using KORVAXGameKit.Core.Feedbacks;
using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Sequences;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Audio;

/// <summary>Puts the game's sounds into the scenes: the screens' clicks and win sound, a new best, the player's car, the coin cloud.</summary>
public static class SoundRig
{
    /// <summary>The game scene's managers: button clicks everywhere, and the sound manager's win sound.</summary>
    public static void Ui(GameObject managers)
    {
        GameSounds.Prepare();
        GameMusic.Prepare();
        managers.AddComponent<MusicPlayer>().calm = GameMusic.ReadyCalm;
        var clicks = managers.AddComponent<ButtonClickSound>();
        clicks.source = managers.AddComponent<AudioSource>();
        clicks.click = GameSounds.Click;

        var soundManager = managers.GetComponent<SoundManager>();
        if (soundManager != null && soundManager.winSound == null)
        {
            var win = managers.AddComponent<AudioSource>();
            win.Clip = GameSounds.WinSparkle;
            win.Volume = 0.6f;
            soundManager.winSound = win;
        }
    }

    /// <summary>The player's car: its engine hum and the sounds of its jumps, checkpoints and finish.</summary>
    public static void Player(PlayerManager player)
    {
        var car = player.GameObject;
        var hum = car.AddComponent<EngineHum>();
        hum.vehicleController = player.vehicleController;
        if (player.vehicleController != null) hum.topSpeed = player.vehicleController.topSpeed;
        hum.hum = car.AddComponent<AudioSource>();
        hum.clip = GameSounds.EngineHum;

        var moments = car.AddComponent<RaceMomentSounds>();
        moments.player = player;
        moments.source = car.AddComponent<AudioSource>();
        moments.whoosh = GameSounds.Whoosh;
        moments.thud = GameSounds.Thud;
        moments.chime = GameSounds.Chime;
        moments.fanfare = GameSounds.Fanfare;
    }

    /// <summary>The level completed screen: a sparkle for a new best.</summary>
    public static void LevelCompleted(Screen_LevelCompleted_Multi screen)
    {
        var source = screen.GameObject.AddComponent<AudioSource>();
        source.Clip = GameSounds.WinSparkle;
        source.Volume = 0.7f;
        screen.newBestSound = source;
    }

    /// <summary>The medal's bell on the level completed panel.</summary>
    public static void Medal(MedalMoment moment)
    {
        var source = moment.GameObject.AddComponent<AudioSource>();
        source.Clip = GameSounds.MedalRing;
        source.Volume = 0.75f;
        moment.sound = source;
    }

    /// <summary>The end-of-level coin cloud: a tick per arriving coin.</summary>
    public static void CoinCloud(EndScoreCoinCloudSequence cloud)
    {
        var ticks = cloud.GameObject.AddComponent<CoinTickSound>();
        ticks.sequence = cloud;
        ticks.source = cloud.GameObject.AddComponent<AudioSource>();
        ticks.tick = GameSounds.CoinTick;
    }
}
