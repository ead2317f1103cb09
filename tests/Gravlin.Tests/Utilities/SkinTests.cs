/*
 * Checks how a level number selects a skin and how the manager applies it to materials, a light
 * and decorations. Build writes the level into the shared save, assembles a manager with one item
 * of each kind and steps a frame, after which the tests read the very objects that were painted.
 * The remaining tests cover the manager's switches, bad settings and a material copied onto
 * itself. The world resets the save around each test.
 */
using Engine.Rendering;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.Utilities.Skins;

namespace Gravlin.Tests.Utilities;

public sealed class SkinTests : IDisposable
{
    private static readonly Color[] s_three = { Color.Red, Color.Green, Color.Blue };

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The index is the level divided by the block length, rounded down, then wrapped by the skin
    /// count: 19 / 5 = 3 gives skin 3, and 20 / 5 = 4 wraps to 0. Level -1 has to give 2, whereas
    /// C#'s % alone would give -1, which is no valid index.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 4, 0)]
    [InlineData(4, 5, 4, 0)]
    [InlineData(5, 5, 4, 1)]
    [InlineData(9, 5, 4, 1)]
    [InlineData(10, 5, 4, 2)]
    [InlineData(19, 5, 4, 3)]
    [InlineData(20, 5, 4, 0)]
    [InlineData(1, 1, 3, 1)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(3, 1, 3, 0)]
    [InlineData(0, 3, 3, 0)]
    [InlineData(-1, 1, 3, 2)]
    public void The_skin_of_a_level_cycles_in_blocks(int level, int every, int skins, int expected) =>
        Assert.Equal(expected, SkinManager.SkinIndexFor(level, every, skins));

    private sealed record Setup(SkinManager Manager, Material Ground, Material Live, Light Sun, SkinModules Modules);

    /// <summary>
    /// Everything to be painted starts white, a colour no skin uses, so an untouched object can be
    /// told from a painted one.
    /// </summary>
    private Setup Build(int level, int every, bool changeSkin = true, bool withMaterialItems = true)
    {
        // Must come before the build, since the manager takes its level from the save.
        SaveManager.currentSave.level = level;
        var ground = new Material(Color.White, "Ground");
        var live = new Material(Color.White, "Live");
        var skins = new Material[3];
        for (int i = 0; i < 3; i++)
        {
            skins[i] = new Material(s_three[i], $"Skin {i}");
            // A different number per skin shows whether a replacement copies the other properties
            // too, not just the colour.
            skins[i].SetFloat("_Gloss", i);
        }
        Setup? setup = null;
        _world.Build(_ =>
        {
            var env = new GameObject("Environment");
            var sun = env.AddComponent<Light>();
            var manager = env.AddComponent<SkinManager>();
            var color = env.AddComponent<SkinItemColor>();
            color.mat = ground;
            color.skins = s_three;
            var light = env.AddComponent<SkinItemLightColor>();
            light.lightItem = sun;
            light.skins = s_three;
            light.shadowStrengths = new[] { 0.1f, 0.2f, 0.3f };
            var replace = env.AddComponent<SkinItemReplaceMaterial>();
            replace.currentMaterial = live;
            replace.mats = skins;
            manager.skinItems = new[] { color };
            manager.skinItemsLightColor = new[] { light };
            manager.skinItemsReplaceMaterialParam = withMaterialItems ? new[] { replace } : [];
            manager.changeSkin = changeSkin;
            manager.changeSkinEveryLevel = every;

            // The decorations are built before the manager's object, as a level scene would be.
            var decor = new GameObject("Decor");
            var modules = decor.AddComponent<SkinModules>();
            modules.parents = new[] { new GameObject("Skin 0", decor.Transform), new GameObject("Skin 1", decor.Transform), new GameObject("Skin 2", decor.Transform) };
            setup = new Setup(manager, ground, live, sun, modules);
        });
        _world.Step();
        return setup!;
    }

    /// <summary>
    /// Gives the first active set, or -1 if none is active; a second active set would go unnoticed.
    /// </summary>
    private static int ShownModule(SkinModules m) => Array.FindIndex(m.parents, p => p.ActiveSelf);

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void A_skin_colours_the_materials_and_light_and_shows_its_decorations(int level, int skin)
    {
        var s = Build(level, 1);
        Assert.Equal(skin, s.Manager.CurrentSkinIndex);
        Assert.Equal(s_three[skin], s.Ground.Color);
        // Live is still the instance made in Build, so the skin's properties were copied into it
        // and whatever holds this material sees the change.
        Assert.Equal(s_three[skin], s.Live.Color);
        Assert.Equal(skin, s.Live.GetFloat("_Gloss"));
        Assert.Equal(s_three[skin], s.Sun.Color);
        Assert.Equal(0.1f * (skin + 1), s.Sun.ShadowStrength, 0.0001f);
        Assert.Equal(skin, ShownModule(s.Modules));
        Assert.Equal(3, s.Manager.differentColorsCount);
    }

    [Fact]
    public void Level_one_chooses_its_skin_but_paints_skin_zero()
    {
        // 1 / 1 = 1 selects skin 1, and the decorations follow it, but on level 1 the materials
        // are painted with entry 0.
        var s = Build(1, 1);
        Assert.Equal(1, s.Manager.CurrentSkinIndex);
        Assert.Equal(Color.Red, s.Ground.Color);
        Assert.Equal(Color.Red, s.Live.Color);
        Assert.Equal(1, ShownModule(s.Modules));
    }

    [Fact]
    public void Without_changing_skins_nothing_is_painted_and_the_first_decorations_show()
    {
        // Level 7 would otherwise select 7 % 3 = 1. The level is still read from the save; only
        // the choice and the painting are skipped.
        var s = Build(7, 1, changeSkin: false);
        Assert.Equal(0, s.Manager.CurrentSkinIndex);
        Assert.Equal(Color.White, s.Ground.Color);
        Assert.Equal(0, ShownModule(s.Modules));
        Assert.Equal(7, s.Manager.currentLevel);
    }

    [Fact]
    public void Without_material_items_the_manager_does_nothing()
    {
        // An empty replacement list stops the manager before it counts colours or selects a skin,
        // so the colour item is left unpainted as well.
        var s = Build(7, 1, withMaterialItems: false);
        Assert.Equal(0, s.Manager.CurrentSkinIndex);
        Assert.Equal(0, s.Manager.differentColorsCount);
        Assert.Equal(Color.White, s.Ground.Color);
    }

    [Fact]
    public void An_item_short_of_entries_is_reported_and_the_others_still_change()
    {
        var s = Build(2, 1);
        // Assigns a new array instead of editing the old one, which is the static array that the
        // light item and the other tests share.
        s.Manager.skinItems[0].skins = new[] { Color.Black };
        s.Manager.ApplySkin(1);
        Assert.True(_world.Log.Contains(LogLevel.Error, "has no entry for skin 1"));
        // Still the blue of skin 2 from the build: the short item is skipped and keeps its last
        // colour.
        Assert.Equal(s_three[2], s.Ground.Color);
        Assert.Equal(Color.Green, s.Live.Color);
    }

    [Fact]
    public void A_non_positive_levels_per_skin_falls_back_to_one()
    {
        // Zero would be a divisor. Treated as 1, it gives level 2 the skin 2 / 1 = 2.
        var s = Build(2, 0);
        Assert.Equal(2, s.Manager.CurrentSkinIndex);
        Assert.True(_world.Log.Contains(LogLevel.Warning, "changeSkinEveryLevel is 0"));
    }

    [Fact]
    public void A_material_listed_as_its_own_skin_keeps_its_properties()
    {
        var live = new Material(Color.Yellow);
        live.SetFloat("_Gloss", 4f);
        // Source and target are the same object, so a copy that emptied the target before reading
        // would lose everything.
        live.CopyPropertiesFrom(live);
        Assert.Equal(Color.Yellow, live.Color);
        Assert.Equal(4f, live.GetFloat("_Gloss"));
    }
}
