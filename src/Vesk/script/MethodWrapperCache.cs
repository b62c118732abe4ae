using System.Reflection;
using NLua;

namespace Vesk;

/// <summary>
/// The Lua bridge keeps one method wrapper per type and method name, and a wrapper of a method without
/// overloads reuses the argument conversions of its previous call. A later call with another kind of
/// argument (nil, then a function; a number, then a string) then fails inside the bridge, past its error
/// handling, and ends the process. The sandbox forgets the wrapper after each lookup, so that every call
/// matches its arguments afresh and a wrong one is an ordinary script error.
/// </summary>
internal sealed class MethodWrapperCache
{
    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    private readonly Dictionary<object, Dictionary<object, object>> _members;

    public MethodWrapperCache(Lua lua)
    {
        var translator = typeof(Lua).GetProperty("Translator", Private)?.GetValue(lua) as ObjectTranslator;
        _members = typeof(MetaFunctions).GetField("_memberCache", Private)?.GetValue(translator?.MetaFunctionsInstance)
            as Dictionary<object, Dictionary<object, object>>
            ?? throw new InvalidOperationException(
                $"Vesk: this version of NLua keeps its method wrappers elsewhere; {nameof(MethodWrapperCache)} needs updating with it.");
    }

    public void Forget(object target, string name)
    {
        var type = target is ProxyType proxy ? proxy : new ProxyType(target.GetType());
        if (_members.TryGetValue(type, out var byName)) byName?.Remove(name);
    }
}
