/*
 * Keeps the story's nodes in a lookup by name, with further tables for where a story may start and
 * which nodes end it. Nodes go in first, because AddStartUp and AddEnd refuse a node whose name is
 * not in the tree. The edges live in the nodes themselves, so SanityCheck can only judge a node
 * once its branches are bound; it registers the ends it makes through AddEnd. Freeze flags just
 * the nodes present when it is called, so it belongs after the last AddNode.
 */
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>The story graph: nodes by name, start-up names, end names and the default start.</summary>
public sealed class FlowChartTree
{
    private readonly Dictionary<string, FlowChartNode> _nodes = new(StringComparer.Ordinal);
    private readonly List<FlowChartNode> _nodeOrder = [];
    private readonly Dictionary<string, FlowChartNode> _startUpNodes = new(StringComparer.Ordinal);
    private readonly List<string> _startUpOrder = [];
    /// <summary>
    /// Keyed by node, which compares by name alone; AddEnd fills this and _endNames together, so
    /// each end node has one name and each end name one node.
    /// </summary>
    private readonly Dictionary<FlowChartNode, string> _endNodes = [];
    private readonly Dictionary<string, FlowChartNode> _endNames = new(StringComparer.Ordinal);
    private FlowChartNode? _defaultStartUpNode;

    public bool isFreezed { get; private set; }

    /// <summary>Every node in the order it was added.</summary>
    public IReadOnlyList<FlowChartNode> Nodes => _nodeOrder;

    public void AddNode(FlowChartNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(node.name);
        // TryAdd comes before the list is touched, so a refused duplicate leaves lookup and order
        // in step.
        if (!_nodes.TryAdd(node.name, node))
            throw new ArgumentException($"Vesk: A node named {node.name} is already in the tree.");
        _nodeOrder.Add(node);
    }

    public FlowChartNode? FindNode(string name) => _nodes.GetValueOrDefault(name);

    public bool HasNode(string name) => _nodes.ContainsKey(name);

    public bool HasNode(FlowChartNode node) => _nodes.ContainsKey(node.name);

    /// <summary>
    /// A fresh array of the names given to AddStartUp, which may differ from the names of their
    /// nodes.
    /// </summary>
    public string[] GetAllStartupNodeNames() => [.. _startUpOrder];

    public void AddStartUp(string name, FlowChartNode node)
    {
        if (!HasNode(node))
            throw new ArgumentException("Vesk: Only node in the tree can be set as a start up node.");
        if (_startUpNodes.TryGetValue(name, out var existing))
        {
            // Repeating the same pair does nothing, while a second node under a taken name throws;
            // one node may hold several start-up names.
            if (!existing.Equals(node))
                throw new DuplicatedDefinitionException($"Vesk: Duplicated definition of the same start up name: {name}");
            return;
        }
        _startUpNodes.Add(name, node);
        _startUpOrder.Add(name);
    }

    public FlowChartNode? GetStartUpNode(string name) => _startUpNodes.GetValueOrDefault(name);

    public bool HasStartUp(string name) => _startUpNodes.ContainsKey(name);

    /// <summary>The node set as default start; failing that, the only start-up, if there is exactly one.</summary>
    public FlowChartNode? DefaultStartUpNode
    {
        // With no default set, start-ups "a" and "b" give null, while "a" alone gives its node.
        get => _defaultStartUpNode ?? (_startUpOrder.Count == 1 ? _startUpNodes[_startUpOrder[0]] : null);
        set
        {
            // The first node set stays: setting an equal one again changes nothing, and another
            // node or null then throws.
            if (_defaultStartUpNode is null) _defaultStartUpNode = value;
            else if (!_defaultStartUpNode.Equals(value))
                throw new ArgumentException("Vesk: Only one node can be the default start point.");
        }
    }

    public void AddEnd(string name, FlowChartNode node)
    {
        if (!HasNode(node))
            throw new ArgumentException("Vesk: Only node in the tree can be set as an end node.");
        if (_endNodes.TryGetValue(node, out var existing))
        {
            if (string.Equals(existing, name, StringComparison.Ordinal)) return;
            throw new DuplicatedDefinitionException($"Vesk: Assigning two different end name: {existing} and {name} to the same node.");
        }
        // Both conflicts are ruled out before either table is written, so a throw leaves them
        // matching.
        if (_endNames.ContainsKey(name))
            throw new DuplicatedDefinitionException($"Vesk: Duplicated definition of the same end name: {name}");
        _endNodes.Add(node, name);
        _endNames.Add(name, node);
    }

    public string? GetEndName(FlowChartNode node) => _endNodes.GetValueOrDefault(node);

    public bool HasEnd(string name) => _endNames.ContainsKey(name);

    /// <summary>Every end's name, in the order the ends were marked.</summary>
    public string[] GetAllEndNames() => [.. _endNames.Keys];

    /// <summary>Run once after the edges are bound: needs a start-up, and makes nodes without successors ends.</summary>
    public void SanityCheck()
    {
        if (_startUpOrder.Count == 0)
            throw new ArgumentException("Vesk: At least one start up should exist.");
        foreach (var node in _nodeOrder)
        {
            if (node.BranchCount > 0 || node.type == FlowChartNodeType.End) continue;
            Log.Warning($"Vesk: Node {node.name} has no childs. It will be marked as an end with name {node.name}.");
            node.type = FlowChartNodeType.End;
            // Throws if another node already uses this node's name as its end name.
            AddEnd(node.name, node);
        }
    }

    public void Freeze()
    {
        isFreezed = true;
        foreach (var node in _nodeOrder) node.Freeze();
    }
}
