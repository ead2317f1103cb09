namespace KORVAXGameKit.Utilities.Visuals;

/// <summary>Shows one child at random and hides the others, so copies of a prop differ.</summary>
public class EnableRandomChild : Component
{
    public override void Awake()
    {
        int count = Transform.ChildCount;
        if (count == 0)
        {
            Log.Error($"{Name}: EnableRandomChild has no child to show.");
            return;
        }
        for (int i = 0; i < count; i++) Transform.GetChild(i).GameObject.SetActive(false);
        Transform.GetChild(GameRandom.Range(0, count)).GameObject.SetActive(true);
    }
}
