using Engine.Rendering;
using KORVAXGameKit.Utilities.Skins;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>Adds the skin manager, with a skin item for each shared scenery material and for the sun, to the environment scene.</summary>
public static class SkinSetup
{
    /// <param name="parent">Where the manager's object goes (the environment scene's root object), or null for a root.</param>
    /// <param name="sun">The environment's sun, coloured by the skins; none leaves the light alone.</param>
    public static SkinManager Build(Transform? parent, Light? sun)
    {
        var go = new GameObject("Skin Manager", parent);
        var looks = SkinLooks.All;

        var colors = new List<SkinItemColor>();
        foreach (var (material, pick) in SkinMaterials.Painted())
        {
            var item = go.AddComponent<SkinItemColor>();
            item.mat = material;
            item.skins = Array.ConvertAll(looks, l => pick(l));
            colors.Add(item);
        }

        var glow = go.AddComponent<SkinItemReplaceMaterial>();
        glow.currentMaterial = SkinMaterials.Glow;
        glow.mats = Array.ConvertAll(looks, SkinMaterials.GlowFor);

        var manager = go.AddComponent<SkinManager>();
        manager.skinItems = colors.ToArray();
        manager.skinItemsReplaceMaterialParam = [glow];
        if (sun is not null)
        {
            var light = go.AddComponent<SkinItemLightColor>();
            light.lightItem = sun;
            light.skins = Array.ConvertAll(looks, l => l.Sun);
            light.shadowStrengths = Array.ConvertAll(looks, l => l.ShadowStrength);
            manager.skinItemsLightColor = [light];
        }
        manager.changeSkin = true;
        manager.changeSkinEveryLevel = SkinLooks.LevelsPerSkin;
        return manager;
    }
}
