using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Levels;

namespace KORVAXGameKit.Utilities.Skins;

/// <summary>Chooses the skin from the saved level when the scene starts and applies it to the shared materials and lights.</summary>
// Runs its first frame before the skin modules, which read the chosen skin on theirs.
[ExecutionOrder(-10)]
public class SkinManager : Singleton<SkinManager>
{
    public SkinItemColor[] skinItems = [];
    public SkinItemCustomParam[] skinItemsCustomParam = [];
    public SkinItemCustomHDRParam[] skinItemsCustomHDRParam = [];
    public SkinItemLightColor[] skinItemsLightColor = [];

    /// <summary>The first one also fixes the number of skins.</summary>
    public SkinItemReplaceMaterial[] skinItemsReplaceMaterialParam = [];
    public SkinItemReplaceTexture[] skinItemsReplaceTextureParam = [];

    public bool changeSkin = false;
    public int changeSkinEveryLevel = 5;
    public int currentLevel = 0;
    public int differentColorsCount = 0;

    public int CurrentSkinIndex { get; private set; }

    public override void Start()
    {
        if (skinItemsReplaceMaterialParam.Length == 0 || skinItemsReplaceMaterialParam[0] == null) return;
        differentColorsCount = skinItemsReplaceMaterialParam[0].mats.Length;
        currentLevel = LevelSelection.Playing;
        if (!changeSkin) return;
        if (differentColorsCount == 0)
        {
            Log.Warning($"{Name}: the first material item has no materials, so no skin is chosen.");
            return;
        }
        if (changeSkinEveryLevel < 1)
        {
            Log.Warning($"{Name}: changeSkinEveryLevel is {changeSkinEveryLevel}; one level per skin is used instead.");
            changeSkinEveryLevel = 1;
        }
        CurrentSkinIndex = SkinIndexFor(currentLevel, changeSkinEveryLevel, differentColorsCount);
        ApplySkin(CurrentSkinIndex);
        if (currentLevel == 1) ApplySkin(0);
    }

    /// <summary>The skin of a level: whole blocks of <paramref name="levelsPerSkin"/> levels, cycling through the skins.</summary>
    public static int SkinIndexFor(int level, int levelsPerSkin, int skinCount)
    {
        int index = (int)MathF.Floor(level / (float)levelsPerSkin) % skinCount;
        // A level below zero only comes from a damaged save; it still gets a skin that exists.
        return index < 0 ? index + skinCount : index;
    }

    public void SetSkin0() => ApplySkin(0);
    public void SetSkin1() => ApplySkin(1);
    public void SetSkin2() => ApplySkin(2);
    public void SetSkin3() => ApplySkin(3);

    /// <summary>Applies skin <paramref name="i"/> to every item; an item without an entry for it is reported and left as it is.</summary>
    public void ApplySkin(int i)
    {
        foreach (var item in skinItems)
            if (Has(item, item?.mat, item?.skins.Length ?? 0, i)) item!.mat!.Color = item.skins[i];
        foreach (var item in skinItemsCustomParam)
            if (Has(item, item?.mat, item?.skins.Length ?? 0, i)) item!.mat!.SetColor("_" + item.param, item.skins[i]);
        foreach (var item in skinItemsCustomHDRParam)
            if (Has(item, item?.mat, item?.skins.Length ?? 0, i)) item!.mat!.SetColor("_" + item.param, item.skins[i]);
        foreach (var item in skinItemsLightColor)
        {
            int n = Math.Min(item?.skins.Length ?? 0, item?.shadowStrengths.Length ?? 0);
            if (!Has(item, item?.lightItem, n, i)) continue;
            item!.lightItem!.Color = item.skins[i];
            item.lightItem.ShadowStrength = item.shadowStrengths[i];
        }
        foreach (var item in skinItemsReplaceMaterialParam)
            if (Has(item, item?.currentMaterial, item?.mats.Length ?? 0, i) && item!.mats[i] != null)
                item.currentMaterial!.CopyPropertiesFrom(item.mats[i]);
        foreach (var item in skinItemsReplaceTextureParam)
            if (Has(item, item?.mat, item?.texs.Length ?? 0, i)) item!.mat!.SetTexture("_MainTex", item.texs[i]);
    }

    private bool Has(Component? item, object? target, int entries, int i)
    {
        if (item == null) return false;
        if (target is not null && i >= 0 && i < entries) return true;
        Log.Error(target is null
            ? $"{Name}: the skin item on {item.Name} has nothing to change."
            : $"{Name}: the skin item on {item.Name} has no entry for skin {i}.");
        return false;
    }
}
