/*
 * Checks how a path picks the node after a given one, at its ends, for nodes it does not hold and
 * when it is too short. Paths are built as a parent object whose children carry the nodes, and
 * child order is walking order. The tests then ask for one node at a time and compare names or
 * references.
 */
using KORVAXGameKit.Utilities.Paths;

namespace Gravlin.Tests.Utilities;

public sealed class PathTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The path component is added before its children exist, so it has to collect its nodes later
    /// than that; the tests query it only after the build callback has returned.
    /// </summary>
    private (KORVAXGameKit.Utilities.Paths.Path path, PathNode a, PathNode b, PathNode c) ThreeNodes(EndOfPathInstruction end)
    {
        KORVAXGameKit.Utilities.Paths.Path? path = null;
        var nodes = new PathNode[3];
        _world.Build(_ =>
        {
            var go = new GameObject("Path");
            path = go.AddComponent<KORVAXGameKit.Utilities.Paths.Path>();
            path.endOfPathInstruction = end;
            for (int i = 0; i < 3; i++) nodes[i] = new GameObject("ABC"[i].ToString(), go.Transform).AddComponent<PathNode>();
        });
        return (path!, nodes[0], nodes[1], nodes[2]);
    }

    /// <summary>
    /// Feeds each answer back in as the next question and joins the names. The starting node itself
    /// is not part of the result.
    /// </summary>
    private static string Walk(KORVAXGameKit.Utilities.Paths.Path path, PathNode from, int steps)
    {
        var names = new List<string>();
        var at = from;
        for (int i = 0; i < steps; i++)
        {
            at = path.NextPathNode(at)!;
            names.Add(at.Name);
        }
        return string.Join("", names);
    }

    [Fact]
    public void A_looping_path_goes_from_its_last_node_to_its_first()
    {
        var (path, a, _, _) = ThreeNodes(EndOfPathInstruction.Loop);
        Assert.Equal("BCABCA", Walk(path, a, 6));
    }

    [Fact]
    public void A_reversing_path_walks_to_and_fro()
    {
        var (path, a, _, c) = ThreeNodes(EndOfPathInstruction.Reverse);
        Assert.Equal("BC", Walk(path, a, 2));
        // From B the walk goes once to A and once to C, so the node alone does not decide the next
        // step: the direction is remembered between calls. This walk also carries on from the one
        // above, which ended at C.
        Assert.Equal("BABCBA", Walk(path, c, 6));
    }

    [Fact]
    public void A_node_that_is_not_on_the_path_leads_to_the_first_node()
    {
        var (path, a, _, _) = ThreeNodes(EndOfPathInstruction.Loop);
        PathNode? stranger = null;
        _world.Build(_ => stranger = new GameObject("Elsewhere").AddComponent<PathNode>());
        // An unknown node and null are both answered with the first node rather than an error.
        Assert.Same(a, path.NextPathNode(stranger));
        Assert.Same(a, path.NextPathNode(null));
        Assert.Same(a, path.GetFirstPathNode());
    }

    [Fact]
    public void Children_without_a_node_leave_empty_entries_and_the_set_first_node_wins()
    {
        KORVAXGameKit.Utilities.Paths.Path? path = null;
        PathNode? b = null;
        _world.Build(_ =>
        {
            var go = new GameObject("Path");
            path = go.AddComponent<KORVAXGameKit.Utilities.Paths.Path>();
            new GameObject("Plain", go.Transform);
            b = new GameObject("B", go.Transform).AddComponent<PathNode>();
            path.firstNode = b;
        });
        Assert.Equal(2, path!.nodes.Count);
        // The plain child keeps its place as a null entry, so indexes match child order and code
        // reading the list must expect nulls.
        Assert.Null(path.nodes[0]);
        Assert.Same(b, path.GetFirstPathNode());
        Assert.Equal(0.5f, b!.waitingTime);
    }

    [Fact]
    public void Impossible_requests_on_short_paths_are_errors()
    {
        KORVAXGameKit.Utilities.Paths.Path? empty = null, single = null;
        PathNode? only = null;
        _world.Build(_ =>
        {
            empty = new GameObject("Empty").AddComponent<KORVAXGameKit.Utilities.Paths.Path>();
            var go = new GameObject("Single");
            single = go.AddComponent<KORVAXGameKit.Utilities.Paths.Path>();
            only = new GameObject("A", go.Transform).AddComponent<PathNode>();
        });
        Assert.Throws<InvalidOperationException>(() => empty!.GetFirstPathNode());
        // Null asks for the first node, and an empty path has none to give.
        Assert.Throws<InvalidOperationException>(() => empty!.NextPathNode(null));
        Assert.Throws<InvalidOperationException>(() => single!.NextPathNode(only));
    }
}
