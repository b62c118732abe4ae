using System.Text.RegularExpressions;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Makes the animation root on its object a Lua global named <see cref="luaGlobalName"/>: the root
/// goes into __Vesk as "_" + the name, and the global wraps it in the authors' WrapAnim.
/// </summary>
public sealed partial class BindAnimation : Component
{
    /// <summary>The Lua global scripts use, such as "anim"; set in the scene.</summary>
    public string luaGlobalName = "";

    protected override void OnCreate()
    {
        // The name becomes Lua code, so it must be a plain name and nothing more.
        if (!LuaName().IsMatch(luaGlobalName))
            throw new InvalidOperationException(
                $"Vesk: the BindAnimation on '{SceneObject.Path}' needs a luaGlobalName that is a Lua name (letters, digits, _), not '{luaGlobalName}'.");
        var root = GetRequiredComponent<VeskAnimation>();
        var runtime = LuaRuntime.Instance ?? throw new InvalidOperationException(
            $"Vesk: the BindAnimation on '{SceneObject.Path}' has no Lua runtime to bind into; the application is quitting.");
        var key = "_" + luaGlobalName;
        runtime.BindObject(key, root, "__Vesk");
        runtime.DoString(string.Format("{0} = WrapAnim:new {{ anim = __Vesk['{1}'] }}", luaGlobalName, key), "=BindAnimation");
    }

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex LuaName();
}
