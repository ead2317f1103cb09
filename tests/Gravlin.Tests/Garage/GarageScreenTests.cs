/*
 * Drives the garage screen with clicks and key presses and checks that what it shows agrees with
 * the coins in the save and the choice held by GarageStore. Each test makes its own ScreenWorld
 * with a known coin count and enters the garage through the start screen's button or straight away
 * through the DebugScreen launch option. Two tests also keep a reference to the whole UI before
 * going back, because leaving builds a new UI after a car was bought and chosen but keeps the old
 * one when nothing changed.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Garage;
using Gravlin.Tests.Screens;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace Gravlin.Tests.Garage;

/// <summary>The garage as a player uses it: from the start screen, browse, try a paint, buy, choose, and back.</summary>
public class GarageScreenTests
{
    private static Screen_Garage Garage(ScreenWorld w) => (Screen_Garage)w.S.garage!;

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or doubled button
    /// stops the test here.
    /// </summary>
    private static UIButton StartButton(ScreenWorld w, string name) =>
        w.S.startScreen!.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == name);

    [Fact]
    public void Buying_a_car_takes_its_price_once_chooses_it_and_back_builds_the_start_again_around_it()
    {
        using var w = new ScreenWorld(save: s => s.currencyCount = 10);
        w.Click(StartButton(w, "Garage"));
        var g = Garage(w);
        Assert.Equal([(Screen)g], w.Visible);
        Assert.Equal("ROADSTER", g.TXT_name!.Content);
        Assert.Equal("RACING", g.TXT_action!.Content);
        Assert.False(g.pricePill!.GameObject.ActiveSelf);

        w.Click(g.BTN_next!);
        Assert.Equal("HOPPER", g.TXT_name.Content);
        Assert.Equal("BUY", g.TXT_action.Content);
        Assert.Equal(CarCatalog.Buggy.Price.ToString(), g.TXT_price!.Content);
        Assert.Equal(CarStats.Of(CarCatalog.Buggy).Acceleration, g.statBars[1].FillAmount);
        w.Click(g.BTN_action!);
        // A refused purchase must only show the message: the ten coins are checked to be
        // untouched, and the message must be gone again 2.5 seconds later.
        Assert.Equal("NOT ENOUGH COINS", g.TXT_message!.Content);
        Assert.True(g.TXT_message.GameObject.ActiveSelf);
        Assert.Equal(10, SaveManager.currentSave.currencyCount);
        w.Seconds(2.5f);
        Assert.False(g.TXT_message.GameObject.ActiveSelf);

        SaveManager.currentSave.currencyCount = 40;
        // Two clicks, one price: the balance falls from 40 by the car's price a single time, and
        // the car ends up both owned and selected.
        w.Click(g.BTN_action!);
        w.Click(g.BTN_action!);
        Assert.Equal(40 - CarCatalog.Buggy.Price, SaveManager.currentSave.currencyCount);
        Assert.Equal((40 - CarCatalog.Buggy.Price).ToString(), g.TXT_currency!.Content);
        Assert.Equal(CarCatalog.Buggy, GarageStore.SelectedCar);
        Assert.Equal("RACING", g.TXT_action.Content);

        var before = w.UI;
        w.Click(g.BTN_back!);
        w.Step(2);
        // A different UI object proves the start screen was built again rather than just shown
        // again.
        Assert.NotSame(before, w.UI);
        Assert.Equal([(Screen)w.S.startScreen!], w.Visible);
        Assert.Equal(CarCatalog.Buggy, GarageStore.SelectedCar);
        Assert.False(w.World.Log.HasErrors);
    }

    [Fact]
    public void Paints_try_on_before_they_are_bought_and_only_an_owned_paint_is_chosen()
    {
        using var w = new ScreenWorld(save: s => s.currencyCount = 30);
        w.Click(StartButton(w, "Garage"));
        var g = Garage(w);
        var red = CarCatalog.Roadster;
        w.Click(g.BTN_paints[1]);
        // Trying on changes only the paint on the screen; GarageStore still answers with the
        // default paint until the purchase below.
        Assert.Equal(red.Paints[1], g.Paint);
        Assert.True(g.paintLocks[1].GameObject.ActiveSelf);
        Assert.Equal("BUY", g.TXT_action!.Content);
        Assert.Equal(red.Paints[1].Price.ToString(), g.TXT_price!.Content);
        Assert.Equal(red.DefaultPaint, GarageStore.PaintOf(red));
        // For a paint one click does both: it takes the price and makes the paint the chosen one.
        w.Click(g.BTN_action!);
        Assert.Equal(30 - red.Paints[1].Price, SaveManager.currentSave.currencyCount);
        Assert.False(g.paintLocks[1].GameObject.ActiveSelf);
        Assert.Equal(red.Paints[1], GarageStore.PaintOf(red));
        // Cars with three paints hide the fourth swatch.
        w.Click(g.BTN_next!);
        Assert.False(g.BTN_paints[3].GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_browse_and_press_and_escape_goes_back_to_the_start_screen_when_nothing_changed()
    {
        using var w = new ScreenWorld(new GameLaunch { DebugScreen = "Garage" }, save: s => s.currencyCount = 0);
        var g = Garage(w);
        Assert.Equal([(Screen)g], w.Visible);
        w.World.Press(Key.Right);
        Assert.Equal(CarCatalog.All[1], g.Car);
        w.World.Press(Key.Left);
        // The first Left undoes the Right and returns to the first car; the second steps past the
        // start of the catalog and wraps to its last car.
        w.World.Press(Key.Left);
        Assert.Equal(CarCatalog.All[^1], g.Car);
        // With zero coins Enter must act like the action button and be refused, which also keeps
        // the garage unchanged for the check on Escape.
        w.World.Press(Key.Enter);
        Assert.Equal("NOT ENOUGH COINS", g.TXT_message!.Content);
        var before = w.UI;
        w.World.Press(Key.Escape);
        w.Step();
        Assert.Same(before, w.UI);
        Assert.Equal([(Screen)w.S.startScreen!], w.Visible);
        Assert.False(MenuOverlay.IsOpen);
        Assert.False(w.World.Log.HasErrors);
    }
}
