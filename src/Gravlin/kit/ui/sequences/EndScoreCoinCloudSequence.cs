/*
 * Turns a finished level's winnings into a coin flight. StartSequence stores the amount and runs
 * StartCoinsCloudAnimation as a routine, which lets the particle cloud play, swaps its particles
 * for coin images and tweens those to the HUD icon. The same routine schedules the count-up and
 * the stop by time, not by counting arrived coins. The delay and flight ranges therefore drive the
 * tweens, the length of the count and the end of the sequence together. StopSequence raises
 * OnSequenceStopped.
 */
using System.Collections;
using System.Numerics;
using Engine.Effects;
using Engine.Haptics;
using Engine.Tweening;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Sequences;

/// <summary>The end-of-level coin cloud: a burst of coins that fly to the HUD's coin icon while the currency counts up.</summary>
public class EndScoreCoinCloudSequence : Sequence
{
    public ParticleSystem? ps_coinCloud;
    public Image? coinTemplate;
    public Transform? particlesContainer;
    public Image? img_hudCoins;
    public Text? txt_hudCoins;
    public Vector2 minMaxCoinDelayToMove = new(0f, 0.5f);
    public Vector2 minMaxCoinTranslateDuration = new(0.3f, 0.5f);
    public int currencyWon;

    public event Action? OnSequenceStopped;

    public void StartSequence(int levelCurrencyWon)
    {
        base.StartSequence();
        currencyWon = levelCurrencyWon;
        if (levelCurrencyWon == 0)
        {
            // With nothing won, the stop event fires inside this call, so a listener has to
            // subscribe before starting the sequence.
            StopSequence();
            return;
        }
        StartRoutine(StartCoinsCloudAnimation());
    }

    public override void StopSequence()
    {
        base.StopSequence();
        OnSequenceStopped?.Invoke();
    }

    public IEnumerator StartCoinsCloudAnimation()
    {
        if (ps_coinCloud != null)
        {
            ps_coinCloud.Play();
            yield return new WaitSeconds(ps_coinCloud.StartLifetime);
        }
        var coins = ChangeCoinCloudToSprites();
        var target = img_hudCoins != null ? img_hudCoins.Transform.Position : Transform.Position;
        foreach (var coin in coins)
        {
            float delay = GameRandom.Range(minMaxCoinDelayToMove.X, minMaxCoinDelayToMove.Y);
            float flight = GameRandom.Range(minMaxCoinTranslateDuration.X, minMaxCoinTranslateDuration.Y);
            var go = coin.GameObject;
            coin.Transform.TweenMove(target, flight).SetDelay(delay).SetRealTime().OnComplete(() => OnCoinMoveComplete(go));
        }
        StartRoutine(WaitToExecute(UpdateAndBumpHUDCurrency, minMaxCoinDelayToMove.X));
        // The upper bounds add up to the slowest possible coin: 0.5 + 0.5 gives a stop after 1
        // second by default.
        StartRoutine(WaitToExecute(StopSequence, minMaxCoinDelayToMove.Y + minMaxCoinTranslateDuration.Y));
    }

    /// <summary>One coin copy per live particle of the cloud, at the particle's position.</summary>
    public Image[] ChangeCoinCloudToSprites()
    {
        // An empty array lets the routine carry on, so the count-up and the stop event still come
        // without any coins.
        if (ps_coinCloud == null || coinTemplate == null) return [];
        // Sized for the largest cloud the system may hold; only the first n entries are filled and
        // read.
        var buffer = new Particle[Math.Max(0, ps_coinCloud.MaxParticles)];
        int n = ps_coinCloud.GetParticles(buffer);
        var coins = new Image[n];
        for (int i = 0; i < n; i++)
        {
            var coin = Instantiate(coinTemplate, buffer[i].Position, Quaternion.Identity, particlesContainer);
            coin.GameObject.SetActive(true);
            coins[i] = coin;
        }
        return coins;
    }

    public void OnCoinMoveComplete(GameObject coin)
    {
        Destroy(coin);
        Haptics.Trigger(HapticPattern.LightImpact);
    }

    public void UpdateAndBumpHUDCurrency()
    {
        if (txt_hudCoins == null) return;
        // The save must already include the winnings: with 120 saved and 20 won, the text counts
        // from 100 to 120.
        int total = SaveManager.currentSave.currencyCount;
        StartRoutine(UIUtils.ChangeTextValueOverTimeWithBump(txt_hudCoins, minMaxCoinDelayToMove.Y + minMaxCoinTranslateDuration.Y,
            total, total - currencyWon, 1.2f, 0.1f, null, 0f, ""));
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time (at least until the next frame), then calls back.</summary>
    public IEnumerator WaitToExecute(Action function, float delay, Action? callBack = null)
    {
        yield return new WaitSeconds(delay);
        function();
        callBack?.Invoke();
    }
}
