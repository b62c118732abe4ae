/*
 * Builds the story's flow chart from its .txt scripts. Init loads once, while ForceInit always
 * rebuilds and puts the former graph back when the load fails. LoadAll takes the files one by one:
 * ParseScript runs each Lua block, which calls back into the Register and Set methods, and gives
 * the text before it to ParseFlowChartNodeText. Both sides meet in currentNode, so a label must be
 * open before text, a jump or a branch can belong to it. Dialogue code gathers in _batch and is
 * compiled once per file; jumps and branches gather in lazyBindingLinks and are bound after the
 * last file, so they may name labels defined later.
 */
using System.Text.RegularExpressions;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Reads every story script (the .txt files under the script folder, sorted by path), runs their fast
/// execution blocks, which build the flow chart through the registration operations below, turns the
/// node text between them into dialogue entries, then binds the edges, checks the graph and freezes it.
/// </summary>
public sealed class ScriptLoader
{
    /// <summary>
    /// ParseScript searches for this plain text first and matches the pattern from there, so both
    /// must keep the same opening mark.
    /// </summary>
    public const string FastExecutionStartSymbol = "@<|";
    /// <summary>
    /// The lazy group ends at the first closing mark, so a block's Lua cannot contain that pair of
    /// characters, even inside a string. Group 1 is the code without the marks.
    /// </summary>
    public const string FastExecutionBlockPattern = @"@<\|((?:.|[\r\n])*?)\|>";

    private static readonly Regex FastExecutionBlock = new(FastExecutionBlockPattern, RegexOptions.Compiled);
    /// <summary>
    /// Two or more line breaks with only whitespace between them: "A\n\nB" splits, "A\nB" does not.
    /// The \s* also takes the indentation of the chunk that follows.
    /// </summary>
    private static readonly Regex ChunkSeparator = new(@"(?:(?:\r\n|\n)\s*){2,}", RegexOptions.Compiled);

    /// <summary>
    /// Empty outside a load, in which case new nodes and branches get no source file.
    /// </summary>
    private string _currentFile = "";
    private DialogueCodeBatch? _batch;
    /// <summary>
    /// The lines of the Lua block being run, so that a registration call can find the line its
    /// label or destination stands on.
    /// </summary>
    private BlockLines _block = BlockLines.None;

    public bool isInited { get; private set; }

    /// <summary>True while <see cref="ForceInit"/> reads the scripts; the graph is built only then.</summary>
    public bool isLoading { get; private set; }

    /// <summary>The open node that registration calls and node text apply to.</summary>
    public FlowChartNode? currentNode { get; private set; }

    /// <summary>
    /// Jumps and branches wait here as names until every file is read. The edge of a fall-through
    /// skips this list, since both of its nodes are already at hand.
    /// </summary>
    public List<LazyBindingEntry> lazyBindingLinks { get; private set; } = [];

    public FlowChartTree flowChartTree { get; private set; } = new();

    /// <summary>Where the script files are read from; the current world's resources unless set.</summary>
    public IScriptTextSource? Source { get; set; }

    public void Init(string path)
    {
        // The flag is set only after ForceInit returns, so a load that threw is tried again by the
        // next call.
        if (isInited) return;
        ForceInit(path);
        isInited = true;
    }

    /// <summary>Loads every script under <paramref name="path"/> from scratch; errors name the file and line.</summary>
    public void ForceInit(string path)
    {
        // A failed reload leaves the last good graph in place.
        var previous = (flowChartTree, currentNode, lazyBindingLinks);
        // New objects replace the old ones instead of being emptied, because previous still refers
        // to the old ones and may have to be put back.
        flowChartTree = new FlowChartTree();
        currentNode = null;
        lazyBindingLinks = [];
        var runtime = LuaRuntime.Instance ?? throw new InvalidOperationException("Vesk: The Lua runtime is gone; the scripts cannot be loaded.");
        // Must come before the first block runs, since the blocks reach the registration methods
        // through this object.
        runtime.BindObject("scriptLoader", this, "__Vesk");

        isLoading = true;
        try
        {
            LoadAll(path);
        }
        catch
        {
            (flowChartTree, currentNode, lazyBindingLinks) = previous;
            throw;
        }
        finally
        {
            isLoading = false;
            _currentFile = "";
            _batch = null;
            _block = BlockLines.None;
        }
    }

    private void LoadAll(string path)
    {
        var source = Source ?? ScriptResources.For(null);
        // Ordinal order keeps the load order independent of the system's culture. The order
        // matters: currentNode is not reset between files, so a normal node left open by one file
        // falls through into the first label of the next.
        var files = source.ListFiles(path).Where(f => f.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0) Log.Warning($"Vesk: There are no story scripts (.txt files) under {path}.");
        foreach (var file in files)
        {
            _currentFile = file;
            _batch = new DialogueCodeBatch(file);
            var text = source.ReadText(file) ?? throw new ScriptLoadException($"Vesk: The script {file} cannot be read.");
            try
            {
                ParseScript(text);
                // Runs once the whole file is parsed, so its dialogue code is compiled in one go
                // and an error still belongs to this file.
                CompileDialogues();
            }
            catch (ScriptLoadException) { throw; }
            catch (ScriptException e) { throw new ScriptLoadException(e.Message, e); }
            catch (Exception e) { throw new ScriptLoadException($"{file}: {e.Message}", e); }
        }

        // The order is fixed: edges need the nodes of all files, the check needs the edges, and
        // freezing comes last because binding still changes nodes.
        BindAllLazyBindingEntries();
        flowChartTree.SanityCheck();
        flowChartTree.Freeze();
    }

    public FlowChartTree GetFlowChartTree() => flowChartTree;

    private void ParseScript(string text)
    {
        var lines = new LineIndex(text);
        var start = 0;
        while (start < text.Length && char.IsWhiteSpace(text[start])) start++;
        var end = text.Length;
        while (end > start && char.IsWhiteSpace(text[end - 1])) end--;

        var first = text.IndexOf(FastExecutionStartSymbol, start, end - start, StringComparison.Ordinal);
        // Also true when there is no block at all (first is -1), as in an empty file; the file
        // then adds nothing but this warning.
        if (first != start)
            Log.Warning($"Vesk: The script file does not start with a fast execution block. All text before the first execution block will be removed. ({_currentFile}:{lines.LineOf(start)})");
        if (first < 0) return;

        var position = first;
        var matches = new List<Match>();
        // An opening mark that is never closed gives no match, so the text from there on ends up
        // in the warning about text after the last block.
        for (var m = FastExecutionBlock.Match(text, first); m.Success && m.Index + m.Length <= end; m = m.NextMatch()) matches.Add(m);
        foreach (var match in matches)
        {
            // The text before a block belongs to the node an earlier block opened, so it is added
            // before this block can change currentNode. For the first block the range is empty,
            // because position equals its index.
            ParseFlowChartNodeText(text, position, match.Index, lines);
            var code = match.Groups[1];
            // Set before the block runs, because the registration calls it makes look up their
            // lines here.
            _block = new BlockLines(code.Value, lines.LineOf(code.Index));
            try
            {
                // Passing the block's first line lets Lua count lines as the file does, not from
                // the start of the block.
                LuaRuntime.Instance!.DoString(code.Value, _currentFile, _block.FirstLine);
            }
            catch (ScriptException)
            {
                // A lazy block above that does not compile is the earlier error in the file: it is told first.
                CompileDialogues();
                throw;
            }
            position = match.Index + match.Length;
        }
        if (position < end)
            Log.Warning($"Vesk: A script file should ends with a fast execution chuck, which needs to refer to the next flow chart node. ({_currentFile}:{lines.LineOf(position)})");
    }

    private void ParseFlowChartNodeText(string text, int from, int to, LineIndex lines)
    {
        while (from < to && char.IsWhiteSpace(text[from])) from++;
        while (to > from && char.IsWhiteSpace(text[to - 1])) to--;
        // Returns before the check for an open node, so blocks separated only by whitespace are
        // fine after a jump or an end.
        if (from >= to) return;
        if (currentNode is null)
            throw new ScriptLoadException($"{_currentFile}:{lines.LineOf(from)}: Vesk: Dangling node text {text[from..to]}",
                new ArgumentException("Vesk: Dangling node text " + text[from..to]));

        var chunks = new List<DialogueChunk>();
        var chunkStart = from;
        // The search stays within the range, yet m.Index counts from the start of text, so it can
        // be used for slicing and line lookup directly.
        for (var m = ChunkSeparator.Match(text, from, to - from); m.Success; m = m.NextMatch())
        {
            chunks.Add(new DialogueChunk(text[chunkStart..m.Index], _currentFile, lines.LineOf(chunkStart)));
            chunkStart = m.Index + m.Length;
        }
        // The last chunk has no separator after it. Text without any separator becomes this single
        // chunk.
        chunks.Add(new DialogueChunk(text[chunkStart..to], _currentFile, lines.LineOf(chunkStart)));
        foreach (var chunk in chunks) DelimiterPitfalls.Warn(chunk);

        // The parser also receives the file's batch, which CompileDialogues later compiles.
        foreach (var entry in ScriptDialogueEntryParser.ParseDialogueEntryTexts(chunks, _batch!)) currentNode.AddDialogueEntry(entry);
    }

    /// <summary>Compiles the code of the file's dialogues read so far, all at once.</summary>
    private void CompileDialogues()
    {
        // The pattern is also false for null, so a file without dialogue code never reaches the
        // runtime.
        if (_batch is not { Count: > 0 } batch) return;
        try
        {
            batch.Compile(LuaRuntime.Instance!);
        }
        catch (ScriptParseException e)
        {
            // Lua's own message is preferred; only without one is the file name put in front of
            // the exception's message.
            throw new ScriptLoadException(e.LuaError ?? $"{batch.File}: {e.Message}", e);
        }
    }

    /// <summary>Opens a label. Text falls through into it from an open normal node.</summary>
    public void RegisterNewNode(string name, string? description)
    {
        if (name is null) throw new ArgumentException("Vesk: A label must have a name");
        var node = new FlowChartNode(name, description) { sourceFile = _currentFile.Length > 0 ? _currentFile : null, sourceLine = _block.LineOf(name) };
        // Only a normal node falls through. A branching node that is still open is simply
        // replaced, since its ways out are its branches.
        if (currentNode is { type: FlowChartNodeType.Normal } open) open.AddBranch(BranchInformation.Default, node);
        currentNode = node;
        if (flowChartTree.HasNode(name)) throw new DuplicatedDefinitionException($"Vesk: Multiple definition of the same label {name}");
        flowChartTree.AddNode(node);
    }

    public void RegisterJump(string? destination)
    {
        var node = currentNode ?? throw new ArgumentException($"Vesk: jump_to({destination}) should be called after the definition of a label.");
        if (destination is null)
            throw new ArgumentException("Vesk: jump_to instruction must have a destination." + " Exception occurs at chunk: " + node.name);
        if (node.type == FlowChartNodeType.Branching)
            throw new ArgumentException("Vesk: Cannot apply jump_to() to a branching node.");
        lazyBindingLinks.Add(new LazyBindingEntry(node, BranchInformation.Default, destination) { sourceFile = node.sourceFile, sourceLine = _block.LineOf(destination) });
        // Closes the node: any text that follows needs a new label first, or it is refused as
        // dangling.
        currentNode = null;
    }

    public void RegisterBranch(string name, string? destination, object? metadata)
    {
        var node = currentNode ?? throw new ArgumentException($"Vesk: branch({name}) should be called after the definition of a label.");
        if (destination is null)
            throw new ArgumentException("Vesk: a branch must have a destination. (name = " + name + ") Exception occurs at chunk: " + node.name);
        // Marks the node so that a later jump_to is refused and no fall-through edge is added. The
        // node stays open, so further branches can follow until EndRegisterBranch.
        node.type = FlowChartNodeType.Branching;
        lazyBindingLinks.Add(new LazyBindingEntry(node, new BranchInformation(name, metadata), destination) { sourceFile = _currentFile.Length > 0 ? _currentFile : null, sourceLine = _block.LineOf(destination) });
    }

    public void EndRegisterBranch() => currentNode = null;

    public void SetCurrentAsStartUpNode(string? name)
    {
        var node = currentNode ?? throw new ArgumentException("Vesk: is_start() should be called after the definition of a label.");
        // Without a name of its own, the start is listed under the label's name.
        flowChartTree.AddStartUp(name ?? node.name, node);
    }

    public void SetCurrentAsDefaultStart(string? name)
    {
        // Throws when no label is open, so currentNode is not null on the next line.
        SetCurrentAsStartUpNode(name);
        flowChartTree.DefaultStartUpNode = currentNode;
    }

    public void SetCurrentAsEnd(string? name)
    {
        var node = currentNode ?? throw new ArgumentException($"Vesk: is_end({name ?? ""}) should be called after the definition of a label.");
        node.type = FlowChartNodeType.End;
        flowChartTree.AddEnd(name ?? node.name, node);
        // An end has no way on, so closing it keeps the next label from being joined to it.
        currentNode = null;
    }

    /// <summary>Binds every recorded edge, in registration order; an edge to a label no node has is refused.</summary>
    private void BindAllLazyBindingEntries()
    {
        foreach (var link in lazyBindingLinks)
        {
            var destination = flowChartTree.FindNode(link.destination) ?? throw new ScriptLoadException(Where(link) + (link.branchInfo.IsDefaultValue()
                ? $"Vesk: Node {link.from.name} jumps to {link.destination}, but no label has that name."
                : $"Vesk: Branch {link.branchInfo.name} of node {link.from.name} leads to {link.destination}, but no label has that name."));
            link.from.AddBranch(link.branchInfo, destination);
        }
        // Every link is now an edge of its node, so nothing is left to bind.
        lazyBindingLinks = [];

        static string Where(LazyBindingEntry link) => link.sourceFile is null ? "" : $"{link.sourceFile}:{link.sourceLine}: ";
    }
}
