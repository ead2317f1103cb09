using System.Runtime.CompilerServices;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Save;

namespace KORVAXGameKit.Core.Levels;

/// <summary>
/// Which level the game scene plays. By default the save's level (the level to play next); the level map and the
/// command line can choose another one for this run without touching the save, so a replay never lowers the progress.
/// </summary>
public static class LevelSelection
{
    private static readonly EngineLocal<StrongBox<int?>> s_chosenLocal = new(static () => new());
    private static int? s_chosen { get => s_chosenLocal.Value.Value; set => s_chosenLocal.Value.Value = value; }
    private static readonly EngineLocal<StrongBox<int?>> s_playingLocal = new(static () => new());
    private static int? s_playing { get => s_playingLocal.Value.Value; set => s_playingLocal.Value.Value = value; }
    private static readonly EngineLocal<StrongBox<string?>> s_generatedLocal = new(static () => new());
    private static string? s_generated { get => s_generatedLocal.Value.Value; set => s_generatedLocal.Value.Value = value; }
    private static readonly EngineLocal<StrongBox<string?>> s_generatedTitleLocal = new(static () => new());
    private static string? s_generatedTitle { get => s_generatedTitleLocal.Value.Value; set => s_generatedTitleLocal.Value.Value = value; }
    private static readonly EngineLocal<StrongBox<bool>> s_generatedWonLocal = new(static () => new());
    private static bool s_generatedWon { get => s_generatedWonLocal.Value.Value; set => s_generatedWonLocal.Value.Value = value; }

    static LevelSelection() => GameStatics.Add(static () => (s_chosen, s_playing, s_generated, s_generatedTitle, s_generatedWon) = (null, null, null, null, false));

    /// <summary>The level chosen for the next loads of the game scene; null plays the save's level.</summary>
    public static int? Chosen => s_chosen;

    /// <summary>The level the next load of the game scene plays.</summary>
    public static int Next => s_chosen ?? SaveManager.currentSave.level;

    /// <summary>The level of the game scene loaded now (the next one until a scene has begun).</summary>
    public static int Playing => s_playing ?? Next;

    /// <summary>Plays <paramref name="level"/> from the next load of the game scene on; the save keeps its level.</summary>
    public static void Choose(int level)
    {
        s_chosen = Math.Max(1, level);
        s_generated = null;
    }

    /// <summary>The name of the generated track the game scene plays in place of its level's own (a daily track), or null.</summary>
    public static string? Generated => s_generated;

    /// <summary>
    /// Plays the generated track named <paramref name="key"/> from the next load of the game scene until it is won;
    /// the screens title it <paramref name="title"/> ("TRACK" when none is given), as it is no level.
    /// </summary>
    public static void ChooseGenerated(string key, string? title = null) => (s_generated, s_generatedTitle, s_generatedWon) = (key, title, false);

    /// <summary>What the screens title the game scene's race: "LEVEL 3", or a generated track's own title.</summary>
    public static string Title => s_generated is null ? "LEVEL " + Playing.ToString(System.Globalization.CultureInfo.InvariantCulture) : s_generatedTitle ?? "TRACK";

    /// <summary>Called as the game scene loads: its level is fixed for the whole visit.</summary>
    public static void BeginScene() => s_playing = Next;

    /// <summary>Called as the game scene is left: the next one plays <see cref="Next"/>.</summary>
    public static void EndScene()
    {
        s_playing = null;
        // A won generated track gives way to the levels; a lost one is raced again.
        if (s_generatedWon) (s_generated, s_generatedTitle, s_generatedWon) = (null, null, false);
    }

    /// <summary>
    /// A won level: the save's own level advances by one as it always has; a chosen level leaves the save alone and
    /// the choice moves on to the level after it, back to the save's level once it gets there.
    /// </summary>
    public static void LevelWon()
    {
        var save = SaveManager.currentSave;
        int won = Playing;
        // The scene on screen stays the level just won, whatever the next load plays.
        s_playing = won;
        // A generated track is not a level: the save and the chosen level stay as they are.
        if (s_generated is not null)
        {
            s_generatedWon = true;
            return;
        }
        if (s_chosen is null || won == save.level)
        {
            save.level = MathUtil.AddSaturating(save.level, 1);
            s_chosen = null;
            return;
        }
        int next = MathUtil.AddSaturating(won, 1);
        s_chosen = next == save.level ? null : next;
    }
}
