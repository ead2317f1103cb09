using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;

namespace SplineRunnerTemplate;

/// <summary>The template's game manager: the kit's flow bound to this template's UI and level managers.</summary>
public class GameManager : TemplateGameManager<UIManager, LevelManager>
{
    public static new GameManager? Instance => SingleInstance<GameManager>.Instance;

    /// <summary>Cars in the race, the player's included; 0 when nobody ranks the score as a place.</summary>
    public int racerCount;

    protected override void SetTypedInstance(bool set) => SingleInstance<GameManager>.Keep(this, set);

    /// <summary>In a race the score is the place, and a place pays its points: the winner the most.</summary>
    protected override int ScoreValue(int scoreNow) => PlacePoints(scoreNow, racerCount);

    /// <summary>With <paramref name="racers"/> cars, 1st earns <paramref name="racers"/> points and last earns 1;
    /// without racers the score is its own value.</summary>
    public static int PlacePoints(int place, int racers) => racers <= 0 ? place : Math.Clamp(racers + 1 - place, 1, racers);

    /// <summary>Sets the score, touching the UI only when it changes.</summary>
    public void SetScore(int scoreBonus)
    {
        if (scoreBonus == score) return;
        score = scoreBonus;
        if (uiManager != null) uiManager.UpdateScore(score);
    }
}
