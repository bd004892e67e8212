using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// raylib's messages, printed as raylib prints them, with one exception: while the window is
/// being made, the window system's word that it cannot give the OpenGL the game needs. raylib
/// goes on after that and crashes inside its own start-up, so the game stops there itself,
/// with one line that says why.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Set while raylib makes the window: called with the window system's message when no usable OpenGL context can be made.</summary>
    public static Action<string>? OnContextFailure;

    public static void Install() => Raylib.SetTraceLogCallback(&OnLog);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        string message = Format(format, args);
        if (OnContextFailure is { } fail && IsContextFailure(message))
        {
            fail(message);
            return;
        }
        string? prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Trace => "TRACE: ",
            TraceLogLevel.Debug => "DEBUG: ",
            TraceLogLevel.Info => "INFO: ",
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            TraceLogLevel.Fatal => "FATAL: ",
            _ => null,
        };
        Console.WriteLine(prefix + message);
    }

    /// <summary>
    /// The window system's error codes for "no such OpenGL" (no GL at all, not the version asked
    /// for, no pixel format that has it), as raylib words them when it passes them on.
    /// </summary>
    public static bool IsContextFailure(string message)
    {
        const string lead = "GLFW: Error: ";
        if (!message.StartsWith(lead, StringComparison.Ordinal)) return false;
        var code = message.AsSpan(lead.Length);
        int end = code.IndexOf(' ');
        return int.TryParse(end < 0 ? code : code[..end], out int error) && error is ApiUnavailable or VersionUnavailable or FormatUnavailable;
    }

    private const int ApiUnavailable = 0x10006, VersionUnavailable = 0x10007, FormatUnavailable = 0x10009;

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        try
        {
            int n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, size - 1, format, args)
                : OperatingSystem.IsMacOS() ? MacFormat(buffer, size, format, args)
                : UnixFormat(buffer, size, format, args);
            if (n < 0 || n >= size) n = size - 1;
            buffer[n] = 0;
            return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's formatting the message keeps its % directives unfilled.
            return new string(format);
        }
    }

    // A va_list reaches a callback as one pointer on every platform the game is built for, so it
    // can be handed on to the C library as it came.
    [DllImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "vsnprintf")]
    private static extern int MacFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt.dll", EntryPoint = "_vsnprintf")]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
