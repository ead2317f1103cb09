/*
 * Hands finishing places to the level completed screen and checks the caption, title, colours and
 * the choice between cup and badge. The screen is never displayed here:
 * UIManager_NotifyCharacterArriveAtEnd applies the place at once, so the checks need no frame in
 * between. The last test looks only at the background panel.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Engine.UI.Graphics;
using KORVAXGameKit.UI.GameScreens;

namespace Gravlin.Tests.Screens;

/// <summary>The race's level completed screen: every place gets its caption, a cup or a badge, and a title of its own.</summary>
public class LevelCompletedTests
{
    /// <summary>
    /// Unlike on the HUD, the suffix follows the last digit, so 21 is "21st" and 22 is "22nd",
    /// while 11 keeps "th". From fourth place on, the title and colour stay the same and only the
    /// number changes.
    /// </summary>
    [Theory]
    [InlineData(1, "1st", "cup_gold", "YOU WIN!", "#FFC400")]
    [InlineData(2, "2nd", "cup_silver", "SO CLOSE!", "#D3DCE6")]
    [InlineData(3, "3rd", "cup_bronze", "PODIUM!", "#E08A4B")]
    [InlineData(4, "4th", null, "NICE TRY!", "#FFFFFF")]
    [InlineData(11, "11th", null, "NICE TRY!", "#FFFFFF")]
    [InlineData(21, "21st", null, "NICE TRY!", "#FFFFFF")]
    [InlineData(22, "22nd", null, "NICE TRY!", "#FFFFFF")]
    public void Each_place_shows_its_caption_and_a_cup_or_a_badge_under_a_title_that_fits(int rank, string caption, string? cup,
        string title, string rankHex)
    {
        using var w = new ScreenWorld();
        var screen = (Screen_LevelCompleted_Multi)w.S.levelCompleted!;
        screen.UIManager_NotifyCharacterArriveAtEnd(rank);

        Assert.Equal(caption, screen.txt_rank!.Content);
        Assert.Equal(Color.FromHex(rankHex), screen.txt_rank.Color);
        Assert.Equal(title, screen.txt_title!.Content);
        // Exactly one of the two shows: a cup up to third place, otherwise a badge with the bare
        // number.
        Assert.Equal(cup is not null, screen.img_rank!.GameObject.ActiveSelf);
        Assert.Equal(cup is null, screen.img_badge!.GameObject.ActiveSelf);
        if (cup is not null) Assert.Equal(cup, screen.img_rank.Sprite!.Name);
        else Assert.Equal(rank.ToString(), screen.txt_badge!.Content);
    }

    [Fact]
    public void A_podium_after_a_lower_place_brings_the_cup_back_and_puts_the_badge_away()
    {
        using var w = new ScreenWorld();
        var screen = (Screen_LevelCompleted_Multi)w.S.levelCompleted!;
        // The same screen gets both places, so anything left over from fourth would show up after
        // first.
        screen.UIManager_NotifyCharacterArriveAtEnd(4);
        var lowRibbon = screen.img_title!.Color;
        screen.UIManager_NotifyCharacterArriveAtEnd(1);

        Assert.True(screen.img_rank!.GameObject.ActiveSelf);
        Assert.False(screen.img_badge!.GameObject.ActiveSelf);
        Assert.Equal(screen.goldColor, screen.img_title.Color);
        Assert.NotEqual(lowRibbon, screen.img_title.Color);
    }

    [Fact]
    public void The_result_panel_is_opaque()
    {
        using var w = new ScreenWorld();
        // First throws when no image has both this sprite and RaycastTarget, so a missing panel
        // fails the test too.
        var panel = w.S.levelCompleted!.GetComponentsInChildren<Image>(true).First(i => i.Sprite == GameSprites.RoundedPanel && i.RaycastTarget);
        Assert.Equal(1f, panel.Color.A);
    }
}
