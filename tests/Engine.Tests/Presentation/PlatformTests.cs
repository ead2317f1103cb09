/*
 * Covers the animator, the feedback player with its screen fade, screen intros and outros, the
 * star reveal and the chamfered box mesh. The timed tests share one pattern: build in a TestWorld,
 * start the action, step 60 frames to the second, then compare state and callbacks. The box test
 * is the exception, as it sets sizes, rebuilds at once and inspects the geometry without stepping.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Feedbacks;
using Engine.Procedural;
using Engine.ScreenAnimation;
using Engine.Stars;
using Engine.UI.Layout;

namespace Engine.Tests.Presentation;

public class PlatformTests
{
    /// <summary>
    /// One instance is attached to both states, so Calls holds a single log in which the order of
    /// exits and enters across states can be compared.
    /// </summary>
    private sealed class Watch : StateMachineBehaviour
    {
        public readonly List<string> Calls = new();

        public override void OnStateEnter(Animator animator, AnimatorState state) => Calls.Add("enter " + state.Name);

        public override void OnStateExit(Animator animator, AnimatorState state) => Calls.Add("exit " + state.Name);
    }

    [Fact]
    public void Animator_trigger_moves_state_once_and_behaviours_hear_enter_and_exit()
    {
        using var w = new TestWorld();
        Animator? a = null;
        w.Build(_ => a = new GameObject("model").AddComponent<Animator>());
        var watch = new Watch();
        a!.AddState("Run").AddBehaviour(watch);
        a.AddState("Dance").AddBehaviour(watch);
        a.AddTransition("Run", "Dance", new AnimatorCondition("Dance", AnimatorConditionMode.If));
        a.AddTransition("Dance", "Run", new AnimatorCondition("Speed", AnimatorConditionMode.Greater, 0.5f));
        w.Step();
        a.SetTrigger("Dance");
        w.Step();
        Assert.True(a.IsInState("Dance"));
        // The transition uses up the trigger. If it stayed set, Run would go back to Dance as soon
        // as it was entered again.
        Assert.False(a.IsTriggerSet("Dance"));
        // 1 is greater than the threshold of 0.5, so the next step takes the transition back to
        // Run.
        a.SetFloat("Speed", 1f);
        w.Step();
        Assert.Equal(["enter Run", "exit Run", "enter Dance", "exit Dance", "enter Run"], watch.Calls);
    }

    [Fact]
    public void Fade_feedback_reports_its_duration_and_covers_the_screen_by_its_end()
    {
        using var w = new TestWorld();
        FeedbackPlayer? player = null;
        w.Build(_ =>
        {
            var go = new GameObject("fadeOut");
            var fade = go.AddComponent<FadeFeedback>();
            fade.FadeDuration = 0.5f;
            player = go.AddComponent<FeedbackPlayer>();
            player.Feedbacks.Add(fade);
        });
        bool done = false;
        player!.Completed += () => done = true;
        Assert.Equal(0.5f, player.TotalDuration);
        player.PlayFeedbacks(new Vector3(1, 2, 3));
        Time.TimeScale = 0f; // fades run on real time
        // 20 frames are 0.33 s of a 0.5 s fade, so alpha must lie strictly between clear and
        // covered; 40 frames, 0.67 s, are past its end.
        w.Step(20);
        Assert.InRange(ScreenFader.Alpha, 0.05f, 0.95f);
        w.Step(20);
        Assert.Equal(1f, ScreenFader.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void Screen_intro_and_outro_call_back_and_leave_the_screen_at_rest()
    {
        using var w = new TestWorld();
        ScreenAnimator? anim = null;
        w.Build(_ =>
        {
            var c = new GameObject("Canvas").AddComponent<Canvas>();
            anim = new GameObject("screen", c.Transform).AddComponent<ScreenAnimator>();
        });
        var calls = new List<string>();
        anim!.PlayIntro(() => calls.Add("intro"));
        w.Step(30);
        // The test adds no CanvasGroup itself, so this lookup also relies on ScreenAnimator having
        // put one on its object.
        Assert.Equal(1f, anim.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Vector3.One, anim.Transform.LocalScale);
        anim.PlayOutro(() => calls.Add("outro"));
        w.Step(30);
        Assert.Equal(["intro", "outro"], calls);
        Assert.Equal(0f, anim.GetComponent<CanvasGroup>()!.Alpha);
        // The outro hides the screen through alpha, and the position must be back at zero so that
        // a later intro does not begin displaced.
        Assert.Equal(Vector3.Zero, anim.Transform.LocalPosition);
    }

    [Fact]
    public void Star_reveal_shows_the_first_stars_one_after_another()
    {
        using var w = new TestWorld();
        StarRevealController? stars = null;
        w.Build(_ =>
        {
            stars = new GameObject("stars").AddComponent<StarRevealController>();
            for (int i = 0; i < 3; i++) stars.Stars.Add(new GameObject("star" + i, stars.Transform));
        });
        bool done = false;
        stars!.DelayBetween = 0.5f;
        stars.Reveal(2, () => done = true);
        w.Step();
        Assert.Equal(1, stars.Revealed);
        // Frame 61 is just over 1 s, past the 0.5 s gap before the second star. The count staying
        // at 2 shows that the reveal stops at the requested number.
        w.Step(60);
        Assert.Equal(2, stars.Revealed);
        Assert.True(done);
        Assert.False(stars.Stars[2].ActiveSelf);
    }

    /// <summary>
    /// In the second row the chamfer of 5 is larger than the whole unit box. The extents must still
    /// be 1, so the mesh has to limit the chamfer instead of letting corners cross over.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 4f, 0.2f)]
    [InlineData(1f, 1f, 1f, 5f)]
    public void Chamfered_box_spans_its_size_and_rebuilds(float width, float height, float length, float chamfer)
    {
        using var w = new TestWorld();
        ChamferBox? box = null;
        w.Build(_ => box = new GameObject("box").AddComponent<ChamferBox>());
        box!.Width = width;
        box.Height = height;
        box.Length = length;
        box.Chamfer = chamfer;
        // The sizes are assigned after the component was built, so the mesh is rebuilt before its
        // vertices are read.
        box.Rebuild();
        var v = box.Mesh!.Vertices;
        Assert.Equal(width, v.Max(p => p.X) - v.Min(p => p.X), 4);
        Assert.Equal(height, v.Max(p => p.Y) - v.Min(p => p.Y), 4);
        Assert.Equal(length, v.Max(p => p.Z) - v.Min(p => p.Z), 4);
        // Every triangle faces away from the centre.
        var idx = box.Mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product gives the normal by winding order, and the sum of the corners
            // points from the origin towards the triangle. For (0,0,1), (1,0,1), (0,1,1) the
            // normal is (0,0,1), the sum (1,1,3) and the dot product 3, so it faces outwards. The
            // small negative tolerance also admits triangles without area.
            var n = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            Assert.True(Vector3.Dot(n, v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) >= -1e-5f);
        }
    }
}
