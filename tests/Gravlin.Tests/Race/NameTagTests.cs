/*
 * Covers the name tag above a car, both its text parsing and its life in a running scene. The
 * parsing test calls HeadHUD.SplitNames directly. The scene test fills in a tag's fields inside
 * the build callback, steps one frame so that the tag picks its name and flag, then drives it from
 * hidden to shown through GameManager.GameStart and back through HideHUDGroup.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using SplineRunnerTemplate;

namespace Gravlin.Tests.Race;

/// <summary>Name tags: names split at tabs and line feeds only, a random name and flag, hidden until the start.</summary>
public class NameTagTests
{
    /// <summary>
    /// A carriage return stays at the end of its name, and neighbouring or trailing separators give
    /// empty names, so "Ann\tBob\t\tCid" makes four entries. Empty text still gives one empty name.
    /// </summary>
    [Theory]
    [InlineData("Ann\nBob\nCid\n", new[] { "Ann", "Bob", "Cid", "" })]
    [InlineData("Ann\r\nBob\r\n", new[] { "Ann\r", "Bob\r", "" })]
    [InlineData("Ann\tBob\t\tCid", new[] { "Ann", "Bob", "", "Cid" })]
    [InlineData("Solo", new[] { "Solo" })]
    [InlineData("", new[] { "" })]
    public void Names_are_split_at_every_tab_and_line_feed(string text, string[] names) =>
        Assert.Equal(names, HeadHUD.SplitNames(text));

    [Fact]
    public void A_tag_shows_a_listed_name_and_flag_and_fades_in_at_the_game_start()
    {
        using var w = new TestWorld();
        HeadHUD tag = null!;
        GameManager gm = null!;
        var flags = new[] { Sprite.Named("flag_a"), Sprite.Named("flag_b") };
        w.Build(_ =>
        {
            gm = new GameObject("Managers").AddComponent<GameManager>();
            var go = new GameObject("Tag");
            tag = go.AddComponent<HeadHUD>();
            tag.group = go.AddComponent<CanvasGroup>();
            tag.txt_username = new GameObject("Name", go.Transform).AddComponent<Text>();
            tag.flagHUD = new GameObject("Flag", go.Transform).AddComponent<Image>();
            tag.usernames = "Zed\tYan\nXia";
            tag.flagPool = flags;
        });
        w.Step();

        // The pick is random, so the test asks only for membership in the lists.
        Assert.Contains(tag.txt_username!.Content, new[] { "Zed", "Yan", "Xia" });
        Assert.Contains(tag.flagHUD!.Sprite, flags);
        Assert.Equal(0f, tag.group!.Alpha);

        gm.GameStart();
        w.StepSeconds(0.6f);
        // The fade has to be complete within 0.6 s of the start, and the one out within 0.35 s.
        Assert.Equal(1f, tag.group.Alpha, 3);

        tag.HideHUDGroup();
        w.StepSeconds(0.35f);
        Assert.Equal(0f, tag.group.Alpha, 3);
    }
}
