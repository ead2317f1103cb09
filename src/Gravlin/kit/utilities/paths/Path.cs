using KORVAXGameKit.Utilities.Design;

namespace KORVAXGameKit.Utilities.Paths;

/// <summary>An ordered set of points to walk along: the children of the path's object, in child order.</summary>
public class Path : Component
{
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Reverse;
    public PathNode? firstNode;
    public List<PathNode?> nodes = new();

    public override void Awake() => FillNodes();

    public override void Start()
    {
        if (SceneMarkers.Visible) DrawMarkers();
    }

    /// <summary>Red spheres at the nodes joined in walking order, on an object of their own so the node list stays as it is.</summary>
    public void DrawMarkers()
    {
        var root = new GameObject(Name + " markers").Transform;
        PathNode? previous = null;
        foreach (var node in nodes)
        {
            if (node == null) continue;
            SceneMarkers.Shape(root, Engine.Rendering.PrimitiveShape.Sphere, Color.Red, node.Transform.Position, new System.Numerics.Vector3(0.4f));
            if (previous != null) SceneMarkers.Line(root, previous.Transform.Position, node.Transform.Position, Color.Red);
            previous = node;
        }
    }

    /// <summary>Takes the nodes from the children again; a child without a node leaves an empty entry.</summary>
    public void FillNodes()
    {
        nodes = new List<PathNode?>(Transform.ChildCount);
        for (int i = 0; i < Transform.ChildCount; i++) nodes.Add(Transform.GetChild(i).GameObject.GetComponent<PathNode>());
    }

    /// <summary>The node after <paramref name="currentPathNode"/>; a node not on the path leads to the first one.</summary>
    public PathNode? NextPathNode(PathNode? currentPathNode)
    {
        int k = IndexOf(currentPathNode) + 1;
        if (k < nodes.Count) return nodes[k];
        if (nodes.Count == 0) throw new InvalidOperationException($"{Name}: the path has no nodes.");
        if (endOfPathInstruction == EndOfPathInstruction.Loop) return nodes[0];
        if (nodes.Count < 2) throw new InvalidOperationException($"{Name}: a path that turns back needs at least two nodes.");
        nodes.Reverse();
        return nodes[1];
    }

    /// <summary>Where a walker starts: the node set in the scene, else the first child's.</summary>
    public PathNode? GetFirstPathNode()
    {
        if (firstNode != null) return firstNode;
        if (nodes.Count == 0) throw new InvalidOperationException($"{Name}: the path has no nodes and no first node.");
        return nodes[0];
    }

    private int IndexOf(PathNode? node)
    {
        // Reference search: a destroyed node must not match the empty entries of children without one.
        if (node is null) return -1;
        for (int i = 0; i < nodes.Count; i++)
            if (ReferenceEquals(nodes[i], node)) return i;
        return -1;
    }
}
