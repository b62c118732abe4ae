/*
 * Builds small flow chart trees by hand and checks the rules for start-ups, ends and branches.
 * Nodes must be added to a tree before they can be named as a start or an end, and SanityCheck
 * runs last, turning childless nodes into ends. Most tests begin with TwoNodes, which gives a
 * fresh tree holding a and b. The forbidden steps sit in one table, Refusals, run by a single
 * theory.
 */
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk.Tests.core;

public class FlowChartTests
{
    private static (FlowChartTree Tree, FlowChartNode A, FlowChartNode B) TwoNodes()
    {
        var tree = new FlowChartTree();
        var a = new FlowChartNode("a", null);
        var b = new FlowChartNode("b", "second");
        tree.AddNode(a);
        tree.AddNode(b);
        return (tree, a, b);
    }

    [Fact]
    public void The_default_start_is_the_only_start_up_and_none_with_two()
    {
        var (tree, a, b) = TwoNodes();
        tree.AddStartUp("a", a);
        // Repeating the same name with the same node is allowed. Only a different node under that
        // name is refused.
        tree.AddStartUp("a", a);
        Assert.Equal(a, tree.DefaultStartUpNode);
        tree.AddStartUp("other", b);
        // With two start-ups and no explicit choice there is no single answer, so the default is
        // null instead of the first one.
        Assert.Null(tree.DefaultStartUpNode);
        Assert.Equal(["a", "other"], tree.GetAllStartupNodeNames());
        tree.DefaultStartUpNode = b;
        // This is another object with the name b and no display name, yet it is accepted as the
        // default already set, so nodes compare by name.
        tree.DefaultStartUpNode = new FlowChartNode("b", null);
        Assert.Equal(b, tree.DefaultStartUpNode);
    }

    /// <summary>
    /// Each row holds the steps to run on a fresh tree, the exact exception type and the full
    /// message. The messages are compared letter for letter, so their spelling, avaliable included,
    /// must match the engine's.
    /// </summary>
    public static TheoryData<Action<FlowChartTree, FlowChartNode, FlowChartNode>, Type, string> Refusals => new()
    {
        { (t, a, b) => { t.AddStartUp("s", a); t.AddStartUp("s", b); }, typeof(DuplicatedDefinitionException), "Vesk: Duplicated definition of the same start up name: s" },
        { (t, a, b) => t.AddStartUp("s", new FlowChartNode("c", null)), typeof(ArgumentException), "Vesk: Only node in the tree can be set as a start up node." },
        { (t, a, b) => { t.DefaultStartUpNode = a; t.DefaultStartUpNode = b; }, typeof(ArgumentException), "Vesk: Only one node can be the default start point." },
        { (t, a, b) => t.AddEnd("e", new FlowChartNode("c", null)), typeof(ArgumentException), "Vesk: Only node in the tree can be set as an end node." },
        { (t, a, b) => { t.AddEnd("e", a); t.AddEnd("f", a); }, typeof(DuplicatedDefinitionException), "Vesk: Assigning two different end name: e and f to the same node." },
        { (t, a, b) => { t.AddEnd("e", a); t.AddEnd("e", b); }, typeof(DuplicatedDefinitionException), "Vesk: Duplicated definition of the same end name: e" },
        { (t, a, b) => t.SanityCheck(), typeof(ArgumentException), "Vesk: At least one start up should exist." },
        { (t, a, b) => { a.type = FlowChartNodeType.Branching; _ = a.Next; }, typeof(InvalidAccessException), "Vesk: Field Next of a flow chart node is only avaliable when its type is Normal." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refusals_raise_their_error_with_their_message(Action<FlowChartTree, FlowChartNode, FlowChartNode> act, Type error, string message)
    {
        var (tree, a, b) = TwoNodes();
        var e = Assert.Throws(error, () => act(tree, a, b));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Ends_are_recorded_once_and_childless_nodes_become_ends_named_after_themselves()
    {
        using var log = Log.Capture();
        var (tree, a, b) = TwoNodes();
        // Node a is marked as an end and recorded under e beforehand, so SanityCheck leaves it
        // alone and warns only about b.
        a.type = FlowChartNodeType.End;
        tree.AddEnd("e", a);
        // The same end name for the same node may be given twice, while the table above refuses a
        // second name or a second node.
        tree.AddEnd("e", a);
        tree.AddStartUp("a", a);
        tree.SanityCheck();
        Assert.Equal(FlowChartNodeType.End, b.type);
        Assert.Equal("b", tree.GetEndName(b));
        Assert.True(tree.HasEnd("b"));
        Assert.Equal(["Vesk: Node b has no childs. It will be marked as an end with name b."], log.Warnings);
        Assert.Equal("e", tree.GetEndName(a));
    }

    [Fact]
    public void Branches_keep_their_order_and_are_found_by_name_whatever_their_metadata()
    {
        var (_, a, b) = TwoNodes();
        a.type = FlowChartNodeType.Branching;
        a.AddBranch(new BranchInformation("z", "meta"), b);
        a.AddBranch(new BranchInformation("y"), a);
        Assert.Equal(["z", "y"], a.GetAllBranches().Select(x => x.name));
        Assert.Equal(b, a.GetNext("z"));
        Assert.Throws<KeyNotFoundException>(() => a.GetNext("x"));
        // Metadata plays no part in equality, so a second z counts as a duplicate even though its
        // metadata and its text differ from the first.
        Assert.Throws<ArgumentException>(() => a.AddBranch(new BranchInformation("z", "other"), b));
        Assert.Equal(new BranchInformation("z"), new BranchInformation("z", 1));
        Assert.False(new BranchInformation("z").Equals("z"));
        // The default branch is known by this reserved name, so a branch made with it by hand
        // counts as the default too.
        Assert.True(new BranchInformation("__@default").IsDefaultValue());
    }

    [Fact]
    public void Next_of_a_normal_node_is_the_default_branch()
    {
        var (_, a, b) = TwoNodes();
        a.AddBranch(BranchInformation.Default, b);
        Assert.Equal(b, a.Next);
        // The node has no dialogue entries, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.GetDialogueEntryAt(0));
    }

    [Fact]
    public void An_entry_without_action_does_nothing()
    {
        // The test passes if no exception is thrown for the null action.
        new DialogueEntry("text", null).ExecuteAction();
    }
}
