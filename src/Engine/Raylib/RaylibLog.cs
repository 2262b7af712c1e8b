using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// Sends raylib's own messages through the engine log, warnings and errors only: its information lines (every file
/// and image it loads) would otherwise fill the console of every run.
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool _Installed;

    public static void Install()
    {
        if (_Installed)
            return;
        _Installed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
            return;
        string message;
        try
        {
            message = Logging.GetLogMessage((nint)text, (nint)args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            message = Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
        if (level >= (int)TraceLogLevel.Error)
            Log.Error($"Raylib: {message}");
        else
            Log.Warning($"Raylib: {message}");
    }
}
