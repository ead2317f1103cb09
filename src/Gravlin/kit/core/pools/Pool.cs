namespace KORVAXGameKit.Core.Pools;

/// <summary>A pool filled in the scene: <see cref="size"/> copies of a template under a parent, handed out by tag.</summary>
public class Pool
{
    public string tag = "";
    public GameObject? objectTemplate;
    public Transform? parent;
    public int size;
}
