/*
 * Turns a referenced Lua function into a .NET delegate. Create picks the private Action or
 * Function method that matches the delegate's parameter count and binds it to a new LuaCallback.
 * Invoking the delegate goes through Run to LuaState.Call, and Result converts the first value Lua
 * returned. The delegate keeps the LuaCallback alive, and with it the Lua function.
 */
using System.Reflection;

namespace Vesk;

/// <summary>
/// A Lua function the engine calls back as a delegate (an onFinish callback, an easing, an action).
/// Its error reaches the engine as a <see cref="Exceptions.ScriptException"/> carrying Lua's message.
/// </summary>
internal sealed class LuaCallback
{
    private const BindingFlags Own = BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private LuaCallback(LuaState state, int reference)
    {
        State = state;
        Reference = reference;
    }

    public LuaState State { get; }
    public int Reference { get; }

    /// <summary>
    /// Runs on the finalizer's thread, so it only queues the reference; LuaState frees it during a
    /// later Call.
    /// </summary>
    ~LuaCallback() => State.Release(Reference);

    /// <summary>A delegate of <paramref name="delegateType"/> that calls the referenced function; null for a shape it cannot take.</summary>
    public static Delegate? Create(LuaState state, int reference, Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => p.ParameterType).ToArray();
        var returns = invoke.ReturnType != typeof(void);
        if (parameters.Length > 3 || parameters.Any(p => p.IsByRef))
        {
            // No LuaCallback will own the reference, so it is let go here.
            state.Release(reference);
            return null;
        }
        // A delegate that takes an int and returns a bool gives Function1 with the type arguments
        // int and bool; a plain Action gives Action0, which is not generic. The lookup is by text,
        // so the methods below must keep their names.
        var name = (returns ? "Function" : "Action") + parameters.Length;
        var method = typeof(LuaCallback).GetMethod(name, Own)!;
        var arguments = returns ? [.. parameters, invoke.ReturnType] : parameters;
        if (arguments.Length > 0) method = method.MakeGenericMethod(arguments);
        return Delegate.CreateDelegate(delegateType, new LuaCallback(state, reference), method);
    }

    private object?[] Run(params ReadOnlySpan<object?> arguments) => State.Call(Reference, arguments);

    private T Result<T>(object?[] results)
    {
        var value = results.Length > 0 ? results[0] : null;
        // No result counts as nil, which passes only where T can be null. Primitives are
        // converted: a long 3 becomes 3f for a float.
        return value switch
        {
            T t => t,
            null when default(T) is null => default!,
            IConvertible when typeof(T).IsPrimitive => (T)Convert.ChangeType(value, typeof(T)),
            _ => throw new Exceptions.ScriptException(
                $"Vesk: a Lua callback returned {ScriptNames.Of(value?.GetType() ?? typeof(object))} where {ScriptNames.Of(typeof(T))} was expected."),
        };
    }

    private void Action0() => Run();
    private void Action1<T1>(T1 a) => Run(a);
    private void Action2<T1, T2>(T1 a, T2 b) => Run(a, b);
    private void Action3<T1, T2, T3>(T1 a, T2 b, T3 c) => Run(a, b, c);
    private TR Function0<TR>() => Result<TR>(Run());
    private TR Function1<T1, TR>(T1 a) => Result<TR>(Run(a));
    private TR Function2<T1, T2, TR>(T1 a, T2 b) => Result<TR>(Run(a, b));
    private TR Function3<T1, T2, T3, TR>(T1 a, T2 b, T3 c) => Result<TR>(Run(a, b, c));
}
