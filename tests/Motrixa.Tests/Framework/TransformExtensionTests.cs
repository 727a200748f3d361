/*
 * Exercises the Transform extensions for walking, searching, creating children, copying local
 * values and handling components over a subtree. The constructor builds a new seven-node tree for
 * each test, with one inactive branch and two nodes named target at different depths. Most
 * expectations rest on the breadth-first order of GetChildrenRecursive, which the Names helper
 * turns into a single string.
 */
using System.Numerics;
using Motor;

namespace Motrixa.Tests;

public class TransformExtensionTests
{
    public class Tag : Behaviour { public string id = ""; }

    readonly Transform root;

    /// <summary>root { a { a1, a2 { target } }, b (inactive) { target } }</summary>
    public TransformExtensionTests()
    {
        _ = new EngineRuntime();
        root = Node("root", null);
        var a = Node("a", root);
        Node("a1", a);
        var a2 = Node("a2", a);
        var b = Node("b", root);
        // The target under b is created before the one under a2 and sits one level higher, so
        // searches in walk order meet it first. Switching b off afterwards lets the tests show
        // that inactive nodes are still walked.
        Node("target", b);
        Node("target", a2);
        b.gameObject.SetActive(false);
    }

    static Transform Node(string name, Transform? parent)
    {
        var t = new GameObject(name).transform;
        // Passing false keeps the local values as they are instead of preserving the world
        // position.
        if (parent != null) t.SetParent(parent, false);
        return t;
    }

    static string Names(IEnumerable<Transform> nodes) => string.Join(" ", nodes.Select(n => n.name));

    [Fact]
    public void The_walk_is_breadth_first_with_the_root_at_most_once()
    {
        Assert.Equal("a b a1 a2 target target", Names(root.GetChildrenRecursive(false)));
        Assert.Equal("root a b a1 a2 target target", Names(root.GetChildrenRecursive(true)));
        var leaf = root.Find("a/a1")!;
        Assert.Empty(leaf.GetChildrenRecursive(false));
        Assert.Equal("a1", Names(leaf.GetChildrenRecursive(true)));
        Assert.Equal("a b", Names(root.GetChildren()));
    }

    /// <summary>
    /// The search starts with the node itself, so an empty part, contained in any name, returns
    /// root. "targ" matches two nodes and gives the one under b, at depth 2 rather than 3. Matching
    /// is case-sensitive, and no match gives null.
    /// </summary>
    [Theory]
    [InlineData("", "\\root")]
    [InlineData("a", "\\root\\a")]
    [InlineData("targ", "\\root\\b\\target")]
    [InlineData("2", "\\root\\a\\a2")]
    [InlineData("TARGET", null)]
    [InlineData("zzz", null)]
    public void FindFirstChildContains_takes_the_shallowest_match_in_walk_order(string part, string? fullName)
    {
        Assert.Equal(fullName, root.FindFirstChildContains(part)?.GetFullName());
    }

    [Fact]
    public void FindParent_starts_above_the_node()
    {
        var deep = root.Find("a/a2/target")!;
        // After the renaming, deep and its parent are both called target, so the result tells
        // whether the search began at the node or above it. The node has to be fetched first,
        // because its path changes here.
        deep.parent!.name = "target";
        Assert.Same(root.Find("a"), deep.FindParent("a"));
        Assert.Same(deep.parent, deep.FindParent("target"));
        Assert.Null(root.Find("a")!.FindParent("a"));
        Assert.Null(root.FindParent("root"));
    }

    [Fact]
    public void FindOrCreateChild_makes_one_child_and_CreateChild_always_makes_another()
    {
        // Root gets a position, rotation and scale of its own so that a child created with its
        // world placement preserved would show compensating local values instead of zero, one and
        // identity.
        root.localPosition = new Vector3(5, 1, 2);
        root.localRotation = Rotation.Euler(new Vector3(0, 90, 0));
        root.localScale = new Vector3(2, 2, 2);

        var blocks = root.FindOrCreateChild("Blocks");
        Assert.Same(blocks, root.FindOrCreateChild("Blocks"));
        root.CreateChild("Models");
        root.CreateChild("Models");

        Assert.Equal("a b Blocks Models Models", Names(root.GetChildren()));
        Assert.Equal(Vector3.Zero, blocks.localPosition);
        Assert.Equal(Vector3.One, blocks.localScale);
        Assert.Equal(Quaternion.Identity, blocks.localRotation);
        Assert.True(Vector3.Distance(root.position, blocks.position) < 1e-5f);
    }

    [Fact]
    public void Local_attributes_copy_and_points_convert_both_ways()
    {
        var a = root.Find("a")!;
        var from = Node("from", null);
        from.localPosition = new Vector3(1, 2, 3);
        from.localRotation = Rotation.Euler(new Vector3(0, 90, 0));
        from.localScale = new Vector3(2, 1, 1);
        a.CopyLocalAttributesFrom(from);
        a.SetLocalPositionX(10);

        Assert.Equal(new Vector3(10, 2, 3), a.localPosition);
        Assert.Equal(from.localScale, a.localScale);
        // Scale turns (1, 0, 0) into (2, 0, 0), the 90° turn about Y gives (0, 0, -2), and adding
        // the position (10, 2, 3) gives (10, 2, 1). Root is left at its defaults, so a's local
        // values are also its world values.
        var world = a.LocalToWorldPoint(new Vector3(1, 0, 0));
        Assert.True(Vector3.Distance(new Vector3(10, 2, 1), world) < 1e-4f, $"{world}");
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), a.WorldToLocalPoint(world)) < 1e-4f);
    }

    [Fact]
    public void Components_are_added_where_missing_and_collected_in_walk_order()
    {
        // With a1 already tagged, six of the seven nodes receive a new Tag; the returned list
        // holds just those, and a second run adds none.
        root.Find("a/a1")!.gameObject.AddComponent<Tag>().id = "kept";
        var added = root.AddComponentRecursively<Tag>();
        Assert.Equal(6, added.Count);
        Assert.Equal("root a b a2 target target", string.Join(" ", added.Select(t => t.name)));
        Assert.Empty(root.AddComponentRecursively<Tag>());

        root.gameObject.AddComponent<Tag>().id = "second on root";
        var all = root.GetComponentsInChildrenRecursive<Tag>(true);
        // Both Tags on root come first, in the order they were added, which makes eight in total:
        // seven nodes plus the extra one.
        Assert.Equal(["", "second on root"], all.Take(2).Select(t => t.id));
        Assert.Equal(8, all.Count);
        Assert.DoesNotContain(root.GetComponentsInChildrenRecursive<Tag>(false), t => t.transform == root);
    }

    [Fact]
    public void GetComponentInParents_walks_up_from_the_node_or_its_parent()
    {
        var deep = root.Find("a/a2/target")!;
        var onA = root.Find("a")!.gameObject.AddComponent<Tag>();
        var onDeep = deep.gameObject.AddComponent<Tag>();
        Assert.Same(onDeep, deep.GetComponentInParents<Tag>(true));
        Assert.Same(onA, deep.GetComponentInParents<Tag>(false));
        Assert.Null(root.GetComponentInParents<Tag>(false));
        root.gameObject.AddComponent<Tag>();
        // Root has no parent, so with false its own Tag is not considered and the result stays
        // null.
        Assert.Null(root.GetComponentInParents<Tag>(false));
    }

    [Fact]
    public void SetActiveRecursively_sets_every_flag_of_the_subtree()
    {
        root.SetActiveRecursively(true);
        Assert.All(root.GetChildrenRecursive(true), t => Assert.True(t.gameObject.activeInHierarchy));
        root.Find("a")!.SetActiveRecursively(false);
        // The check reads activeSelf because activeInHierarchy would be false below a even if only
        // a had been switched off.
        Assert.All(root.Find("a")!.GetChildrenRecursive(true), t => Assert.False(t.gameObject.activeSelf));
        Assert.True(root.gameObject.activeSelf);
    }
}
