namespace KORVAXGameKit.Utilities.Skins;

/// <summary>Shows the one decoration object that belongs to the chosen skin.</summary>
public class SkinModules : Component
{
    /// <summary>One decoration object per skin index.</summary>
    public GameObject[] parents = [];

    public override void Awake()
    {
        foreach (var p in parents)
            if (p != null) p.SetActive(false);
    }

    public override void Start()
    {
        var manager = SkinManager.Instance;
        int index = manager != null ? manager.CurrentSkinIndex : 0;
        if (index < 0 || index >= parents.Length || parents[index] == null)
        {
            Log.Error($"{Name}: no decoration object for skin {index}.");
            return;
        }
        parents[index].SetActive(true);
    }
}
