/*
 * Plays one continuous session from level 1 to the start screen of level 2, then closes the window
 * and loads the save inside the test process. The steps depend on each other: the win brings up
 * the completed screen, its continue button leads to level 2, and the state read there is what the
 * save is compared with. PlaySession supplies the input and the state dump, while screenshots
 * check separately that the button and captions are really drawn. Without OCR the captions are
 * checked from the dump alone, and the test ends as skipped after its other checks have passed.
 */
using KORVAXGameKit.Core.Save;

namespace Desktop.Tests;

/// <summary>A player's first minutes in the real window, with real X input: start, drive, win, continue, close.</summary>
[Collection(WindowPlay.Second)]
public sealed class PlayTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-play-").FullName;

    public PlayTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableFact]
    public void A_player_starts_level_one_drives_wins_continues_to_level_two_and_closing_saves()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.IfNot(Xdo.Installed, "xdotool is not installed.");
        using var game = new PlaySession(_x.Display!, _dir, "--dev-keys");

        var start = game.WaitFor(s => s.Screen == "Screen_Start" && s.Caption == "LEVEL 1", "the start screen of level 1");
        ReadCaption(game, start, "start-level-1", "LEVEL 1");

        game.Click(270, 600);
        var race = game.WaitFor(s => s.Screen == "Screen_HUD", "the HUD after a click on the start screen");

        // Held by hand instead of through Click, because the button must stay down for as long as
        // the progress is being watched.
        game.X.MouseDown();
        // The baseline is taken five frames into the press, so only progress made while holding
        // counts: from 0.01 it must pass 0.03.
        float before = game.WaitFrames(5).Progress;
        var driving = game.WaitFor(s => s.Progress > before + 0.02f, $"the progress to rise from {before} while the mouse is held");
        game.X.MouseUp();
        // Loads the same level in the test process to learn its car count, the upper bound for the
        // rank.
        var level1 = Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading.LevelLoader.TryLoad(1);
        Assert.NotNull(level1);
        Assert.InRange(driving.Rank, 1, level1!.CarCount);
        Assert.Equal(1, driving.Level);

        // The key stays down until the game has seen it.
        game.X.KeyDown("e");
        // The release sits in a finally so that a failed wait does not leave the key pressed on
        // the shared display.
        try { game.WaitFor(s => s.Level == 2, "the level to be won after key E"); }
        finally { game.X.KeyUp("e"); }

        var completed = game.WaitFor(s => s.Screen == "Screen_LevelCompleted_Multi" && s.Box("continueBox") is not null,
            "the level completed screen");
        // The screen slides in: click once its button has come to rest.
        var settled = game.WaitFor(s =>
        {
            // Each time the box differs, this reading becomes the new reference and the count
            // starts again. If the box last changed at frame 400, the wait ends at the first
            // reading from frame 410 on that still shows the same box.
            if (s.Box("continueBox") != completed.Box("continueBox"))
            {
                completed = s;
                return false;
            }
            return s.Frame >= completed.Frame + 10;
        }, "the continue button to come to rest");
        var box = settled.Box("continueBox")!.Value;
        int cx = box.X + box.W / 2, cy = box.Y + box.H / 2;
        string shot = game.Screenshot("level-completed");
        var face = Ocr.Pixel(shot, cx, cy + box.H / 4);
        // Green must lead red by more than 40 but blue by any margin: 60,180,90 passes, 150,180,90
        // does not.
        Assert.True(face.G > face.R + 40 && face.G > face.B, $"the continue button is not green on screen at {cx},{cy}: {face.R},{face.G},{face.B}");

        game.Click(cx, cy);
        var next = game.WaitFor(s => s.Screen == "Screen_Start" && s.Caption == "LEVEL 2", "the start screen of level 2 after continue");
        Assert.True(next.Currency > 0, $"no currency after the win: {next}");
        ReadCaption(game, next, "start-level-2", "LEVEL 2");

        // Only the quit hooks can write the save from here on.
        string save = Path.Combine(_dir, SaveManager.fileName);
        File.Delete(save);
        Assert.Equal(0, game.CloseWindow());
        // Read after the process has ended, so this is the final dump.
        var last = GameState.Read(game.DumpPath)!;
        Assert.True(last.Quit, $"the last dump was not written after the quit hooks: {last}");
        Assert.True(File.Exists(save), "closing the window wrote no save\n" + game.Output);
        // The override is static and therefore reaches the whole test process; it is cleared in
        // the finally so that later tests do not load from this folder.
        Engine.Platform.Application.DataPathOverride = _dir;
        GameData? data;
        try { data = SaveManager.LoadGame(); }
        finally { Engine.Platform.Application.DataPathOverride = null; }
        Assert.NotNull(data);
        Assert.Equal(2, data!.level);
        Assert.Equal(next.Currency, data.currencyCount);
        Assert.DoesNotContain("Error:", game.Output);
        // Comes last on purpose: a skip ends the test, so anything placed after it would not run
        // on a machine without OCR.
        Skip.IfNot(Ocr.Installed, "tesseract is not installed: the captions were read from the state dump only, not off the screen.");
    }

    /// <summary>A second look, after the dump's caption: the screen shows <paramref name="expected"/>. It may still be
    /// fading and popping in, and OCR misreads a letter now and then, so it looks again with the latest dump's box.</summary>
    private static void ReadCaption(PlaySession game, GameState state, string name, string expected)
    {
        var box = state.Box("captionBox");
        Assert.True(box is not null, $"no caption box in {state}");
        if (!Ocr.Installed) return;
        var reads = new List<string>();
        for (int attempt = 0; attempt < 20; attempt++)
        {
            string shot = game.Screenshot(name);
            // Takes the caption's newest position, and keeps the previous box when the dump cannot
            // be read or holds no caption box.
            box = GameState.Read(game.DumpPath)?.Box("captionBox") ?? box;
            string read = Ocr.ReadWhiteText(shot, box!.Value);
            if (read.Contains(expected)) return;
            // Failed reads are collected so that the failure message shows what OCR made of each
            // attempt.
            reads.Add(read);
        }
        Assert.Fail($"the screen never showed \"{expected}\"; it read: {string.Join(" | ", reads)}");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
