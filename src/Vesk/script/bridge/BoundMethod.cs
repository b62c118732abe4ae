/*
 * Chooses and runs the engine method behind a Lua call. The constructor prepares a parameter list
 * and an invoker for each overload; Invoke tries them in turn against the Lua stack, Call runs the
 * first that fits, and the result goes back after a true. When none fits, a
 * ScriptArgumentException says what was given and what is accepted.
 */
using System.Reflection;
using static Vesk.LuaApi;

namespace Vesk;

/// <summary>
/// A declared method, constructor or operator as Lua calls it: picks the first overload whose parameters
/// the arguments fit (fewest parameters first), matching the arguments afresh on every call.
/// </summary>
internal sealed class BoundMethod
{
    /// <summary>
    /// Either Invoker or Constructor is set, depending on the kind of Method. Required counts the
    /// parameters without a default.
    /// </summary>
    private sealed record Overload(MethodBase Method, LuaParameter[] Parameters, int Required, MethodInvoker? Invoker, ConstructorInvoker? Constructor)
    {
        public bool HasSelf => Method is MethodInfo { IsStatic: false };
    }

    private readonly Overload[] _overloads;
    private readonly string _what;

    public BoundMethod(string owner, ScriptMember member, IEnumerable<MethodBase> overloads)
    {
        _what = member.Kind == ScriptMemberKind.Constructor ? $"constructor of {owner}" : $"method '{member.Name}' of {owner}";
        // The order given by the caller is kept, and Invoke takes the first fit, so that order
        // decides between overloads that accept the same arguments.
        _overloads = overloads.Select(m =>
        {
            var parameters = m.GetParameters().Select(LuaParameter.From).ToArray();
            return new Overload(m, parameters, parameters.Count(p => !p.Optional),
                m is MethodInfo method ? MethodInvoker.Create(method) : null,
                m is ConstructorInfo constructor ? ConstructorInvoker.Create(constructor) : null);
        }).ToArray();
    }

    public string Name => _what;

    /// <summary>Calls with the arguments on <paramref name="l"/>'s stack from <paramref name="first"/>; pushes true and the result.</summary>
    public int Invoke(LuaState state, IntPtr l, int first)
    {
        var top = lua_gettop(l);
        string? selfError = null;
        foreach (var overload in _overloads)
        {
            object? self = null;
            var start = first;
            if (overload.HasSelf)
            {
                self = ObjectHandles.At(l, first);
                if (self is null || !overload.Method.DeclaringType!.IsInstanceOfType(self))
                {
                    // Kept rather than thrown, because a later static overload may still fit. If
                    // none does, this message wins over the general mismatch.
                    selfError = $"Vesk: call the {_what} with a colon, as obj:{overload.Method.Name}(...), on a {ScriptNames.Of(overload.Method.DeclaringType!)}.";
                    continue;
                }
                start++;
            }
            // For obj:f(a, b) with first at 1, top is 3, the object sits at 1 and start moves to
            // 2, so count is 2.
            var count = top - start + 1;
            if (count < overload.Required || count > overload.Parameters.Length) continue;
            var arguments = new object?[overload.Parameters.Length];
            var fits = true;
            for (var i = 0; i < arguments.Length && fits; i++)
            {
                var parameter = overload.Parameters[i];
                // Arguments left off at the end take their defaults. A nil passed explicitly is on
                // the stack and counted, so it goes through TryRead instead.
                if (i >= count) arguments[i] = parameter.Default;
                else fits = parameter.TryRead(state, l, start + i, out arguments[i]);
            }
            if (!fits) continue;
            var result = Call(overload, self, arguments);
            // Cleared only after the call, since failed overloads must leave the arguments in
            // place for the next one to read.
            lua_settop(l, 0);
            lua_pushboolean(l, 1);
            // A void method returns the true alone. A constructor is no MethodInfo, so its new
            // object is pushed below.
            if (overload.Method is MethodInfo { ReturnType: var returns } && returns == typeof(void)) return 1;
            LuaValues.Push(state, l, result);
            return 2;
        }
        // With an instance overload the first slot holds the object, so it is left out of the
        // arguments listed.
        throw new ScriptArgumentException(selfError ?? Mismatch(l, _overloads.Any(o => o.HasSelf) ? first + 1 : first, top));
    }

    private static object? Call(Overload overload, object? self, object?[] arguments)
    {
        try
        {
            return overload.Constructor is { } constructor
                ? constructor.Invoke(arguments.AsSpan())
                : overload.Invoker!.Invoke(self, arguments.AsSpan());
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Lets the method's own exception out with its stack trace, so the script is told the
            // cause and not the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    private string Mismatch(IntPtr l, int first, int top)
    {
        // Type names are listed instead of values; a call without arguments reads "got ()".
        var given = string.Join(", ", Enumerable.Range(first, Math.Max(0, top - first + 1)).Select(i => LuaValues.TypeName(l, i)));
        var expected = string.Join(" or ", _overloads.Select(o => "(" + string.Join(", ", o.Parameters.Select(p => p.ToString())) + ")"));
        return $"Vesk: Invalid arguments to {_what}: got ({given}); it takes {expected}.";
    }
}

/// <summary>Arguments a script passed that no overload takes: the script's own mistake, reported as it is.</summary>
internal sealed class ScriptArgumentException(string message) : Exception(message);
