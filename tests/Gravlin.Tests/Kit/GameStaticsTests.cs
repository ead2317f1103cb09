/*
 * Checks that an engine reset clears the static state of the kit and the game. One test finds the
 * Instance properties by reflection, so a new class with one is covered without being listed here.
 * It fills them by running a real level first. The other leaves a handler on a static event and
 * enables a behaviour on each side of the reset.
 */
using System.Reflection;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.Utilities.Visuals;

namespace Gravlin.Tests.Kit;

/// <summary>A reset leaves nothing of the kit and the game behind: no single instance, no screen, no static handler.</summary>
public class GameStaticsTests
{
    /// <summary>
    /// Open generic types are left out because their static properties cannot be read by
    /// reflection; that is why the generic singleton is checked by hand after the reset.
    /// </summary>
    private static IEnumerable<PropertyInfo> InstanceProperties() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .Select(t => t.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .OfType<PropertyInfo>();

    [Fact]
    public void After_a_race_scene_a_reset_clears_every_instance_and_screen()
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        GameContent.Install(new GameLaunch { Level = 1 });
        w.Step(5);
        // Proves there is something to clear; with no live instance the check after the reset
        // would pass without testing anything.
        var live = InstanceProperties().Where(p => p.GetValue(null) is Component c && c != null).Select(p => p.DeclaringType!.FullName).ToList();
        Assert.Contains(typeof(SplineRunnerTemplate.GameManager).FullName, live);
        Assert.Contains(typeof(Com.DefaultCompany.Gravlin.Gravlin.Managers.RankManager).FullName, live);
        Assert.NotEmpty(Screen.list);

        EngineLoop.Reset();

        // The pattern looks at the bare reference, so a component that is destroyed but still held
        // by its property counts as left over.
        var left = InstanceProperties().Where(p => p.GetValue(null) is not null).Select(p => p.DeclaringType!.FullName).ToList();
        Assert.True(left.Count == 0, "still set after the reset: " + string.Join(", ", left));
        Assert.Empty(Screen.list);
        Assert.Null(Singleton<GameManagerBase>.Instance);
        Assert.False(MenuOverlay.IsOpen);
    }

    [Fact]
    public void A_handler_left_on_a_static_event_hears_nothing_after_a_reset()
    {
        using var w = new TestWorld();
        int heard = 0;
        GameBehaviour.OnEnabling += _ => heard++;
        w.Build(_ => new GameObject("Before").AddComponent<DustMote>());
        Assert.Equal(1, heard);

        EngineLoop.Reset();
        w.Build(_ => new GameObject("After").AddComponent<DustMote>());
        // The count stays at the 1 from the first mote; a 2 would mean the subscription had
        // outlived the reset.
        Assert.Equal(1, heard);
    }
}
