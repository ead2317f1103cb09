/*
 * Plays the tap demo with a simulated finger and collects the words it shows. Each round waits a
 * little longer before the tap, so the taps land at different points of the swing. At the end
 * light green must have come up, and nothing outside the five known grades.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Demos;
using Com.DefaultCompany.Gravlin.Gravlin.Demos;

namespace Gravlin.Tests.Content;

public class TapGamesDemoTests
{
    [Fact]
    public void Each_timed_tap_grade_reads_as_the_colour_in_words()
    {
        using var w = new TestWorld();
        w.Install(new SceneDefinition(TapGamesScene.Name, TapGamesScene.Build));
        w.Step(2);
        var demo = EngineObject.FindFirstObjectByType<TapGamesDemo>()!;
        var shown = new HashSet<string>();
        // Taps at different moments of the arrow's swing meet the zones on both sides of green.
        for (float wait = 0.05f; wait < 1.6f; wait += 0.05f)
        {
            // Passes the TapFastSeconds period with a small margin before the varied wait begins.
            w.StepSeconds(TapGamesDemo.TapFastSeconds + 0.1f);
            w.StepSeconds(wait);
            w.Input.PointerDown(new Vector2(540f, 960f));
            w.Step();
            w.Input.PointerUp();
            w.Step();
            shown.Add(demo.readout!.Content);
            w.StepSeconds(TapGamesDemo.GradeSeconds);
        }
        Assert.Contains("LIGHT GREEN", shown);
        // The allowed words come first and the ones seen second; not all five need to appear.
        Assert.Subset(new HashSet<string> { "RED", "ORANGE", "YELLOW", "LIGHT GREEN", "GREEN" }, shown);
    }
}
