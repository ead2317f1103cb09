using Com.DefaultCompany.Gravlin.Gravlin.UI;
using KORVAXGameKit.Core.Settings;

namespace Gravlin.Tests.Screens;

/// <summary>Reduced motion on the screens: the confetti still falls, but calmly.</summary>
public class ReducedMotionTests
{
    private static float Fall(bool reduced)
    {
        using var w = new ScreenWorld();
        SettingsFile.Current.ReducedMotion = reduced;
        w.UI.DisplayScreen(w.S.levelCompleted);
        w.Seconds(0.3f);
        var confetti = w.S.levelCompleted!.GameObject.GetComponentsInChildren<ConfettiRain>()[0];
        var pieces = Enumerable.Range(0, confetti.Transform.ChildCount).Select(i => confetti.Transform.GetChild(i)).ToArray();
        var before = pieces.Select(p => p.LocalPosition.Y).ToArray();
        w.Step(6);
        // Pieces that wrapped to the top are left out: only the fall itself counts.
        return pieces.Select((p, i) => before[i] - p.LocalPosition.Y).Where(d => d > 0f).Average();
    }

    [Fact]
    public void With_reduced_motion_the_confetti_falls_at_about_a_third_of_its_speed()
    {
        float normal = Fall(false), calm = Fall(true);
        Assert.InRange(calm / normal, 0.25f, 0.45f);
    }
}
