using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// Hears every left-button press and release the window system sends, in order, with the pointer's place at that
/// moment. Raylib keeps only the button's state at the end of its event poll, so a tap whose press and release
/// arrive in one poll (touchpads, quick fingers) would never be seen; GLFW's own button callback sees both. Raylib
/// links GLFW without exporting it, so its setter is found in the library's symbol table and raylib's handler is
/// kept and called after ours. Where that cannot be done (another platform, a stripped library) the hook stays off
/// and the host reads the button's state as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _Previous;
    private static readonly List<(Vector2 Position, bool Down)> Events = [];

    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window's button callback; false when it could not be done here.</summary>
    public static bool TryInstall()
    {
        if (Installed)
            return true;
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            var path = LoadedLibraryPath("libraylib");
            if (path is null)
                return false;
            var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "InitWindow");
            if (symbols is null || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setter) || !symbols.TryGetValue("InitWindow", out var init))
                return false;
            var handle = NativeLibrary.Load(path);
            var loadBase = NativeLibrary.GetExport(handle, "InitWindow") - (nint)init;
            var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)setter);
            delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
            _Previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)RL.GetWindowHandle(), (nint)ours);
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or UnauthorizedAccessException)
        {
            Log.Warning($"Quick taps may be missed: the mouse button hook is unavailable ({e.Message})");
            return false;
        }
    }

    /// <summary>The presses and releases heard since the last call, oldest first (pixels from the top-left).</summary>
    public static void Drain(List<(Vector2 Position, bool Down)> into)
    {
        into.AddRange(Events);
        Events.Clear();
    }

    /// <summary>The window closed: forget the hook so that the next window installs it again.</summary>
    public static void Closed()
    {
        Installed = false;
        _Previous = null;
        Events.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib's handler first, so its position and state are current when the host reads them.
        if (_Previous is not null)
            _Previous(window, button, action, mods);
        if (button == 0 && Events.Count < 64)
            Events.Add((RL.GetMousePosition(), action != 0));
    }

    private static string? LoadedLibraryPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0)
                continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal))
                return path;
        }
        return null;
    }
}

/// <summary>Reads named entries of an ELF64 file's full symbol table (the local ones included).</summary>
internal static class ElfSymbols
{
    public static Dictionary<string, ulong>? Read(string path, params string[] names)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            return null;
        var shoff = (long)BitConverter.ToUInt64(data, 0x28);
        int shentsize = BitConverter.ToUInt16(data, 0x3A), shnum = BitConverter.ToUInt16(data, 0x3C);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < shnum; i++)
        {
            var sh = shoff + (long)i * shentsize;
            if (BitConverter.ToUInt32(data, (int)sh + 4) != 2) // SHT_SYMTAB
                continue;
            var offset = (long)BitConverter.ToUInt64(data, (int)sh + 0x18);
            var size = (long)BitConverter.ToUInt64(data, (int)sh + 0x20);
            var link = BitConverter.ToUInt32(data, (int)sh + 0x28);
            var entsize = (long)BitConverter.ToUInt64(data, (int)sh + 0x38);
            var strtab = (long)BitConverter.ToUInt64(data, (int)(shoff + link * shentsize) + 0x18);
            for (var s = offset; entsize > 0 && s + entsize <= offset + size && s + entsize <= data.Length; s += entsize)
            {
                var nameAt = strtab + BitConverter.ToUInt32(data, (int)s);
                var end = Array.IndexOf(data, (byte)0, (int)nameAt);
                if (end < 0)
                    continue;
                var name = System.Text.Encoding.ASCII.GetString(data, (int)nameAt, end - (int)nameAt);
                var value = BitConverter.ToUInt64(data, (int)s + 8);
                if (value != 0 && wanted.Contains(name))
                    found[name] = value;
            }
        }
        return found;
    }
}
