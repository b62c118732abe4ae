using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Compiles a shader stage once more through the GL functions raylib loaded, only to read the
/// compiler's log: raylib reports a failed compile but keeps the log in its own trace output.
/// </summary>
internal static unsafe class GlShaderLog
{
    private const uint VertexShader = 0x8B31, FragmentShader = 0x8B30, CompileStatus = 0x8B81, InfoLogLength = 0x8B84;

    /// <summary>The log of whichever stage fails, or a short note when no log can be had.</summary>
    public static string Explain(string vertexSource, string fragmentSource)
    {
        try
        {
            return Compile(VertexShader, vertexSource, "vertex") ?? Compile(FragmentShader, fragmentSource, "fragment")
                ?? "both stages compile; the program does not link (check that the stages' in and out variables match).";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            return $"the compiler's log cannot be read here ({e.Message}).";
        }
    }

    private static string? Compile(uint stage, string source, string stageName)
    {
        var create = (delegate* unmanaged<uint, uint>)Function("glCreateShader");
        var shaderSource = (delegate* unmanaged<uint, int, byte**, int*, void>)Function("glShaderSource");
        var compile = (delegate* unmanaged<uint, void>)Function("glCompileShader");
        var getShaderiv = (delegate* unmanaged<uint, uint, int*, void>)Function("glGetShaderiv");
        var getLog = (delegate* unmanaged<uint, int, int*, byte*, void>)Function("glGetShaderInfoLog");
        var delete = (delegate* unmanaged<uint, void>)Function("glDeleteShader");

        var id = create(stage);
        try
        {
            var bytes = Encoding.UTF8.GetBytes(source);
            fixed (byte* p = bytes)
            {
                var ptr = p;
                var length = bytes.Length;
                shaderSource(id, 1, &ptr, &length);
            }
            compile(id);
            int ok;
            getShaderiv(id, CompileStatus, &ok);
            if (ok != 0) return null;
            int logLength;
            getShaderiv(id, InfoLogLength, &logLength);
            var log = new byte[Math.Max(1, logLength)];
            fixed (byte* l = log) getLog(id, log.Length, null, l);
            return $"{stageName} stage: {Encoding.UTF8.GetString(log).TrimEnd('\0', '\n', ' ')}";
        }
        finally { delete(id); }
    }

    private static nint _library;

    // raylib keeps the GL entry points it loaded in exported variables named glad_NAME.
    private static nint Function(string name)
    {
        if (_library == 0 && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out _library))
            throw new DllNotFoundException("raylib is not loaded");
        var slot = NativeLibrary.GetExport(_library, "glad_" + name);
        var fn = *(nint*)slot;
        return fn != 0 ? fn : throw new InvalidOperationException($"{name} is not loaded");
    }
}
