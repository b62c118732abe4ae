/*
 * Describes each declared class as a Lua table, hands those tables and the native callbacks to the
 * Bridge.lua chunk, and keeps registry references to the metatables it returns. Lua holds members
 * only as numbers: Method and Accessor turn such an id back into the bound member. PushMetatable
 * then picks the metatable for each object that ObjectHandles wraps, so Build has to run before
 * objects are pushed. The helpers that fill tables expect the table on top of the stack and leave
 * it there.
 */
using System.Collections;
using System.Text;
using static Vesk.LuaApi;

namespace Vesk;

/// <summary>
/// The script classes as the Lua state sees them: one metatable per declared class (its own members
/// and those of the declared classes it derives from), the class table Vesk, and the metatables of what
/// is not declared: lists and maps (read by index), callbacks (called) and everything else (opaque:
/// passed back to the engine, never opened). Built once from <see cref="ScriptClasses"/>.
/// </summary>
internal sealed unsafe class ScriptBindings(LuaState state)
{
    /// <summary>
    /// An id is an index into this list or the next. Closures and tables already in Lua carry these
    /// numbers, so entries are only appended; removing or reordering one would make scripts reach
    /// another member.
    /// </summary>
    private readonly List<BoundMethod> _methods = [];
    private readonly List<BoundAccessor> _accessors = [];
    private readonly Dictionary<Type, int> _declared = [];
    /// <summary>
    /// Remembers the outcome of PushMetatable per runtime type, fallbacks included. Declare clears
    /// it because a new class may be a nearer match for a type already looked up.
    /// </summary>
    private readonly Dictionary<Type, int> _metatableOf = [];
    private readonly Dictionary<Type, BoundMethod> _delegates = [];
    private int _opaque, _list, _callable;

    public BoundMethod Method(int id) => _methods[id];

    public BoundAccessor Accessor(int id) => _accessors[id];

    public bool IsDeclared(Type type) => Declared(type) is not null;

    /// <summary>
    /// The type must be a concrete delegate type, whose Invoke carries the signature. The wrapper
    /// is kept per type, so reflection runs once; it gets no id in the method list.
    /// </summary>
    public BoundMethod DelegateInvoker(Type type)
    {
        if (_delegates.TryGetValue(type, out var invoker)) return invoker;
        var invoke = type.GetMethod("Invoke")!;
        var member = new ScriptMember("Invoke", ScriptMemberKind.Method, "", [invoke], null);
        return _delegates[type] = new BoundMethod("callback", member, [invoke]);
    }

    private readonly List<ScriptClass> _all = [];

    /// <summary>Builds every metatable with the bridge's Lua side and returns a reference to the class table's contents.</summary>
    public int Build(IReadOnlyList<ScriptClass> classes)
    {
        // Joined before anything is described, so a class finds its declared bases whatever their
        // order in the list, and a class added by Declare finds those of earlier builds.
        _all.AddRange(classes);
        var l = state.Current;
        var function = lua_gettop(l) + 1;
        var code = ReadResource("Vesk.script.bridge.Bridge.lua");
        var chunk = state.Load(code, "=bridge", out var error);
        if (chunk == 0) throw new InvalidOperationException("Vesk: the bridge's Lua side does not compile: " + error);
        lua_rawgeti(l, RegistryIndex, chunk);
        // The copy on the stack keeps the chunk alive, so its registry slot can go at once. It
        // sits at index function, with its two arguments above it.
        luaL_unref(l, RegistryIndex, chunk);
        lua_createtable(l, classes.Count, 0);
        for (var i = 0; i < classes.Count; i++)
        {
            Describe(l, classes[i], _all);
            // Lua arrays start at 1. The loop below reads the metatables by the same position, so
            // the chunk must return them in the order of the descriptions.
            lua_rawseti(l, -2, i + 1);
        }
        PushNatives(l);
        var built = state.CallToReference(l, function, 2);
        lua_rawgeti(l, RegistryIndex, built);
        var result = lua_gettop(l);
        PushString(l, "metatables");
        lua_rawget(l, result);
        for (var i = 0; i < classes.Count; i++)
        {
            lua_rawgeti(l, -1, i + 1);
            _declared[classes[i].Type] = luaL_ref(l, RegistryIndex);
        }
        Pop(l, 1);
        _opaque = FieldReference(l, result, "opaque");
        _list = FieldReference(l, result, "list");
        _callable = FieldReference(l, result, "callable");
        var table = FieldReference(l, result, "classes");
        // Restores the height found on entry. The pieces taken from the result hold references of
        // their own, so the result can be released; the returned reference belongs to the caller.
        lua_settop(l, function - 1);
        luaL_unref(l, RegistryIndex, built);
        return table;
    }

    /// <summary>
    /// Takes an absolute table index, since the name is pushed before the lookup. luaL_ref pops the
    /// value it stores, so the stack ends as it began.
    /// </summary>
    private static int FieldReference(IntPtr l, int table, string name)
    {
        PushString(l, name);
        lua_rawget(l, table);
        return luaL_ref(l, RegistryIndex);
    }

    /// <summary>Adds a class after the start (a test's own probe); it gets a surface but no entry in the table Vesk.</summary>
    public void Declare(ScriptClass extra)
    {
        var table = Build([extra]);
        luaL_unref(state.Current, RegistryIndex, table);
        _metatableOf.Clear();
    }

    public void PushMetatable(IntPtr l, Type type)
    {
        if (!_metatableOf.TryGetValue(type, out var reference))
        {
            // The order decides: a declared class that is also a list keeps its own metatable.
            // Undeclared, a string[] gets the list metatable and a HashSet the opaque one.
            reference = Declared(type) is { } declared ? _declared[declared]
                : typeof(Delegate).IsAssignableFrom(type) ? _callable
                : typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type) ? _list
                : _opaque;
            _metatableOf[type] = reference;
        }
        lua_rawgeti(l, RegistryIndex, reference);
    }

    // The nearest declared class of the type or its bases.
    private Type? Declared(Type type)
    {
        // Follows base classes only, so an object is not matched through a declared interface it
        // implements.
        for (Type? t = type; t is not null; t = t.BaseType)
            if (_declared.ContainsKey(t)) return t;
        return null;
    }

    private void Describe(IntPtr l, ScriptClass declared, IReadOnlyList<ScriptClass> all)
    {
        lua_createtable(l, 0, 12);
        Field(l, "name", declared.Name);
        Field(l, "key", declared.Name);
        if (declared.Type.DeclaringType is { } outer && all.Any(c => c.Type == outer)) Field(l, "outer", outer.Name);
        if (declared.Type.IsValueType) Field(l, "value", true);
        if (declared.IsEnum)
        {
            PushString(l, "enum");
            lua_createtable(l, 0, 8);
            foreach (var name in Enum.GetNames(declared.Type))
                Field(l, name, Convert.ToInt64(Enum.Parse(declared.Type, name)));
            lua_rawset(l, -3);
        }
        // Instance members of the class and of its declared bases; the nearest declaration of a name wins.
        var inherited = all.Where(c => c.Type != declared.Type && c.Type.IsAssignableFrom(declared.Type))
            .OrderByDescending(c => Depth(c.Type)).ToList();
        // Own members come first, then those of the bases from deepest to shallowest, and GroupBy
        // keeps that order, so First is the nearest declaration. Constructors are excluded by kind
        // because one with no overloads, as a struct may have, does not count as static.
        var instance = declared.Members.Concat(inherited.SelectMany(c => c.Members))
            .Where(m => !m.IsStatic && m.Kind != ScriptMemberKind.Constructor)
            .GroupBy(m => m.Name).Select(g => g.First()).ToList();
        Members(l, declared.Name, instance, "methods", "getters", "setters");
        // Statics come from the class alone, not its bases. Constructors and operators also count
        // as static but go under their own keys below.
        Members(l, declared.Name, declared.Members.Where(m => m.IsStatic && m.Kind is not (ScriptMemberKind.Constructor or ScriptMemberKind.Operators)).ToList(),
            "smethods", "sgetters", "ssetters");
        PushString(l, "ops");
        lua_createtable(l, 0, 4);
        // One declared member covers several operators, so its overloads are split by method name.
        // Two op_Multiply overloads share one __mul entry, and an operator the type lacks gets
        // none.
        foreach (var member in declared.Members.Where(m => m.Kind == ScriptMemberKind.Operators))
            foreach (var (metamethod, method) in ScriptMember.OperatorMethods)
                if (member.Overloads.Where(o => o.Name == method).ToList() is { Count: > 0 } overloads)
                {
                    PushString(l, metamethod);
                    PushMethod(l, new BoundMethod(declared.Name, member, overloads));
                    lua_rawset(l, -3);
                }
        lua_rawset(l, -3);
        if (declared.Members.FirstOrDefault(m => m.Kind == ScriptMemberKind.Constructor) is { } constructor)
        {
            PushString(l, "new");
            PushMethod(l, new BoundMethod(declared.Name, constructor, constructor.Overloads));
            lua_rawset(l, -3);
        }
    }

    /// <summary>
    /// Counts the steps up to the root: object is 0, a class directly below it 1. An interface has
    /// no base type and is 0 too, so it sorts behind every base class but object.
    /// </summary>
    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type; t.BaseType is not null; t = t.BaseType) depth++;
        return depth;
    }

    private void Members(IntPtr l, string owner, List<ScriptMember> members, string methods, string getters, string setters)
    {
        PushString(l, methods);
        lua_createtable(l, 0, members.Count);
        foreach (var member in members.Where(m => m.Kind == ScriptMemberKind.Method))
        {
            PushString(l, member.Name);
            PushMethod(l, new BoundMethod(owner, member, member.Overloads));
            lua_rawset(l, -3);
        }
        lua_rawset(l, -3);
        // A member that is both read and written is registered twice, with one id in the getters
        // and another in the setters.
        foreach (var (table, pick) in new (string, Func<ScriptMember, bool>)[] { (getters, m => m.CanRead), (setters, m => m.CanWrite) })
        {
            PushString(l, table);
            lua_createtable(l, 0, members.Count);
            foreach (var member in members.Where(m => m.Accessor is not null && pick(m)))
            {
                _accessors.Add(new BoundAccessor(owner, member));
                Field(l, member.Name, (long)(_accessors.Count - 1));
            }
            lua_rawset(l, -3);
        }
    }

    private void PushMethod(IntPtr l, BoundMethod method)
    {
        _methods.Add(method);
        lua_pushinteger(l, _methods.Count - 1);
        lua_pushcclosure(l, BridgeCallbacks.Method, 1);
    }

    private static void PushNatives(IntPtr l)
    {
        lua_createtable(l, 0, 8);
        Native(l, "get", BridgeCallbacks.Getter);
        Native(l, "set", BridgeCallbacks.Setter);
        Native(l, "item", BridgeCallbacks.ItemGetter);
        Native(l, "len", BridgeCallbacks.LengthGetter);
        Native(l, "gc", BridgeCallbacks.Finalizer);
        Native(l, "tostring", BridgeCallbacks.Describer);
        Native(l, "eq", BridgeCallbacks.Equality);
        Native(l, "typename", BridgeCallbacks.TypeNamer);
        Native(l, "call", BridgeCallbacks.DelegateCall);
    }

    private static void Native(IntPtr l, string name, delegate* unmanaged[Cdecl]<IntPtr, int> function)
    {
        PushString(l, name);
        lua_pushcclosure(l, function, 0);
        lua_rawset(l, -3);
    }

    /// <summary>
    /// Accepts string, long and bool only. Another type, even int, would push no value and leave
    /// lua_rawset without its pair, which is why callers convert numbers to long.
    /// </summary>
    private static void Field(IntPtr l, string name, object value)
    {
        PushString(l, name);
        switch (value)
        {
            case string s: PushString(l, s); break;
            case long n: lua_pushinteger(l, n); break;
            case bool b: lua_pushboolean(l, b ? 1 : 0); break;
        }
        lua_rawset(l, -3);
    }

    public static string ReadResource(string name)
    {
        using var stream = typeof(ScriptBindings).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Vesk: the resource {name} is missing from the build.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
