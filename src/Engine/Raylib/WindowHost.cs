using System.Diagnostics;
using System.Numerics;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Input;
using Brambleway.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// The desktop host: a raylib window at <see cref="App.TargetFrameRate"/> frames per second. The left mouse button is
/// the finger, the wheel stands for pinch zoom, Escape is the back key, and losing focus or minimising pauses the
/// application.
/// </summary>
public sealed unsafe class WindowHost : IGameHost, IDisposable
{
    private readonly DrawList _List = new();
    private bool _Open;
    private bool _WasAway;
    private bool _Saved;

    public WindowHost(int width, int height, string title = "Brambleway")
    {
        if (WhyNoDisplay() is { } reason)
            throw new InvalidOperationException($"The window cannot open: {reason}");
        RaylibLog.Install();
        NativeHeap.Tune();
        RL.SetConfigFlags(ConfigFlags.VSyncHint);
        var held = HoldDisplay();
        try
        {
            RL.InitWindow(width, height, title);
        }
        finally
        {
            ReleaseDisplay(held);
        }
        _Open = RL.IsWindowReady();
        if (!_Open)
            throw new InvalidOperationException("The window could not be opened (no display?)");
        GpuContext.Opened();
        RaylibTextures.ContextOpened();
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(App.TargetFrameRate);
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        MouseButtonHook.TryInstall();
        MainThread.Bind();
        App.UrlOpener ??= OpenInBrowser;
        App.ClipboardWriter ??= CopyToClipboard;
    }

    /// <summary>When set, the last frame drawn is saved there as PNG before the window closes.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>
    /// When set, every frame advances <see cref="GameLoop.FixedStep"/> as the headless host does, whatever time really
    /// passed, so a run repeats frame for frame (pictures compared with references).
    /// </summary>
    public bool FixedStep { get; set; }

    /// <summary>Time of the last frame's engine work (steps, layout, draw list) and of its submission, in milliseconds.</summary>
    public (double Engine, double Submit) LastFrameMs { get; private set; }

    /// <summary>True when a window can be opened here: on Linux the X display named by DISPLAY answers.</summary>
    public static bool DisplayAvailable => WhyNoDisplay() is null;

    /// <summary>
    /// Null when a window can open, else why not, in one line. Raylib goes on after its window system failed to
    /// start and then crashes, so the display is asked first.
    /// </summary>
    public static string? WhyNoDisplay() => (_NoDisplay ??= ProbeDisplay() ?? "") is { Length: > 0 } why ? why : null;

    private static string? _NoDisplay;

    private static string? ProbeDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display: DISPLAY is not set (run under a desktop session or xvfb-run)";
        if (X11.Load() is { } missing)
            return $"no display: {missing}";
        var display = X11.Open();
        if (display == 0)
            return $"no display: the X display {name} cannot be reached";
        X11.Close(display);
        return null;
    }

    // A display server that resets once its last client leaves (a virtual one does by default) refuses connections
    // for a moment, so a window opened just after another closed could miss it, and raylib goes on without a window
    // and crashes. A connection of our own, taken before the window opens (waiting out a reset) and let go once the
    // window holds its own, makes sure the window finds the server.
    private static nint HoldDisplay()
    {
        if (!OperatingSystem.IsLinux() || X11.Load() is not null)
            return 0;
        for (var tries = 0; tries < 40; tries++)
        {
            if (X11.Open() is var display and not 0)
                return display;
            Thread.Sleep(50);
        }
        return 0;
    }

    private static void ReleaseDisplay(nint display)
    {
        if (display != 0)
            X11.Close(display);
    }

    /// <summary>The X client library's connect and disconnect, looked up once.</summary>
    private static class X11
    {
        private static delegate* unmanaged[Cdecl]<nint, nint> _Open;
        private static delegate* unmanaged[Cdecl]<nint, int> _Close;

        /// <summary>Null once both calls are found, else what is missing.</summary>
        public static string? Load()
        {
            if (_Open is not null)
                return null;
            if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out var x11))
                return "the X11 client library (libX11.so.6) is not installed";
            try
            {
                _Close = (delegate* unmanaged[Cdecl]<nint, int>)System.Runtime.InteropServices.NativeLibrary.GetExport(x11, "XCloseDisplay");
                _Open = (delegate* unmanaged[Cdecl]<nint, nint>)System.Runtime.InteropServices.NativeLibrary.GetExport(x11, "XOpenDisplay");
                return null;
            }
            catch (EntryPointNotFoundException e)
            {
                return e.Message;
            }
        }

        /// <summary>A connection to the display DISPLAY names, or 0.</summary>
        public static nint Open() => _Open(0);

        public static void Close(nint display) => _Close(display);
    }

    public void StepFrame() => StepFrame(saveScreenshot: false);

    /// <summary>
    /// Puts the system pointer at a screen point (origin lower-left); the next frame reads it like a real move, so
    /// tests and benchmarks can hover without a person at the mouse. Only once the window has shown a frame: until
    /// then the system has not reported the pointer's entry into the window, and that report, with the place the
    /// pointer had, would come after the move and undo it.
    /// </summary>
    public void MovePointer(Vector2 screenPoint) =>
        RL.SetMousePosition((int)MathF.Round(screenPoint.X), RL.GetScreenHeight() - (int)MathF.Round(screenPoint.Y));

    public int Run(int maxFrames = 0)
    {
        for (var n = 0; (maxFrames <= 0 || n < maxFrames) && !GameLoop.QuitRequested && !RL.WindowShouldClose(); n++)
        {
            var last = maxFrames > 0 && n == maxFrames - 1;
            StepFrame(saveScreenshot: ScreenshotPath is not null && (last || GameLoop.QuitRequested));
        }
        if (ScreenshotPath is not null && !_Saved)
            StepFrame(saveScreenshot: true);
        GameLoop.RunQuitPath();
        Dispose();
        return 0;
    }

    /// <summary>
    /// Shows a plain window that says why the game cannot run, drawn with raylib's built-in font (the game's own font
    /// may be what is damaged), until the player closes it or <paramref name="maxFrames"/> frames have passed.
    /// </summary>
    public void ShowProblem(string title, IReadOnlyList<string> lines, int maxFrames = 0)
    {
        var font = RL.GetFontDefault();
        for (var n = 0; (maxFrames <= 0 || n < maxFrames) && !RL.WindowShouldClose() && !GameLoop.QuitRequested; n++)
        {
            int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
            var button = new Rectangle(w / 2f - 90f, h - 110f, 180f, 56f);
            var mouse = RL.GetMousePosition();
            var over = RL.CheckCollisionPointRec(mouse, button);
            if ((over && RL.IsMouseButtonReleased(MouseButton.Left)) || RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.Escape))
                break;
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(38, 30, 52, 255));
            RL.DrawTextEx(font, title, new Vector2(60f, 60f), 40f, 4f, new Raylib_cs.Color(255, 214, 102, 255));
            var y = 140f;
            foreach (var line in lines)
                foreach (var part in Wrapped(font, line, w - 120f))
                {
                    RL.DrawTextEx(font, part, new Vector2(60f, y), 20f, 2f, Raylib_cs.Color.RayWhite);
                    y += 32f;
                }
            RL.DrawRectangleRounded(button, 0.3f, 8, over ? new Raylib_cs.Color(255, 170, 60, 255) : new Raylib_cs.Color(230, 140, 40, 255));
            var caption = RL.MeasureTextEx(font, "Close", 30f, 3f);
            RL.DrawTextEx(font, "Close", new Vector2(button.X + (button.Width - caption.X) / 2f, button.Y + (button.Height - caption.Y) / 2f), 30f, 3f, Raylib_cs.Color.White);
            var last = maxFrames > 0 && n == maxFrames - 1;
            if (last && ScreenshotPath is not null)
                SaveScreenshot();
            RL.EndDrawing();
        }
        Dispose();
    }

    // Breaks a line at spaces to fit the width; the pieces after the first keep the line's indent and two more spaces.
    private static IEnumerable<string> Wrapped(Font font, string line, float width)
    {
        var indent = new string(' ', line.Length - line.TrimStart().Length) + "  ";
        var current = "";
        foreach (var word in line.TrimStart().Split(' '))
        {
            var lead = current.Length == 0 ? line[..(line.Length - line.TrimStart().Length)] : current + " ";
            var tried = lead + word;
            if (current.Length > 0 && RL.MeasureTextEx(font, tried, 20f, 2f).X > width)
            {
                yield return current;
                tried = indent + word;
            }
            current = tried;
        }
        yield return current;
    }

    public void Dispose()
    {
        if (!_Open)
            return;
        _Open = false;
        Audio.AudioSystem.Use(null);
        RaylibAudioDevice.Close();
        MouseButtonHook.Closed();
        GpuContext.Closed();
        // The clipboard belongs to the window: once it is gone nothing may reach raylib through it.
        if (App.ClipboardWriter == (Action<string>)CopyToClipboard)
            App.ClipboardWriter = null;
        RL.CloseWindow();
    }

    private static void CopyToClipboard(string text) => RL.SetClipboardText(text);

    private void StepFrame(bool saveScreenshot)
    {
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        FeedInput();
        var dt = FixedStep ? GameLoop.FixedStep : Math.Clamp(RL.GetFrameTime(), 0f, 0.1f);
        _SaveThisFrame = saveScreenshot;
        LastFrameMs = (0.0, 0.0);
        GameLoop.RunFrame(dt == 0f ? GameLoop.FixedStep : dt, _DrawFrame ??= DrawFrame);
    }

    // One delegate for every frame: a lambda over this frame's locals was a new closure and delegate each frame.
    private Action? _DrawFrame;
    private bool _SaveThisFrame;

    private void DrawFrame()
    {
        var t0 = Stopwatch.GetTimestamp();
        FrameRenderer.Build(_List);
        var t1 = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        RaylibRenderer.Execute(_List);
        if (_SaveThisFrame)
            SaveScreenshot();
        RL.EndDrawing();
        LastFrameMs = (Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
    }

    private bool _HadFocus;
    private readonly List<(Vector2 Position, bool Down)> _Buttons = [];

    private void FeedInput()
    {
        var m = RL.GetMousePosition();
        var h = RL.GetScreenHeight();
        var inside = m.X >= 0 && m.Y >= 0 && m.X < RL.GetScreenWidth() && m.Y < h;
        _Buttons.Clear();
        MouseButtonHook.Drain(_Buttons);
        if (!InputState.Scripted)
        {
            // Every press and release in the order they came, then the state the button rests in.
            foreach (var (at, down) in _Buttons)
                InputState.SubmitPointer(new Vector2(at.X, h - at.Y), down);
            InputState.SubmitPointer(new Vector2(m.X, h - m.Y), RL.IsMouseButtonDown(MouseButton.Left), inside || RL.IsMouseButtonDown(MouseButton.Left));
        }
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
            InputState.SubmitZoom(wheel);
        RaylibKeyboard.Feed();
        // A display without a window manager never gives the window focus; only a focus once held can be lost.
        var focused = RL.IsWindowFocused();
        _HadFocus |= focused;
        var away = (_HadFocus && !focused) || RL.IsWindowMinimized();
        if (away != _WasAway)
        {
            _WasAway = away;
            GameLoop.SetPaused(away);
        }
    }

    private void SaveScreenshot()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var dir = Path.GetDirectoryName(Path.GetFullPath(ScreenshotPath!));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        _Saved = true;
        if (RL.ExportImage(image, ScreenshotPath!))
            Log.Info($"Screenshot saved: {ScreenshotPath}");
        else
            Log.Error($"Screenshot could not be saved: {ScreenshotPath}");
        RL.UnloadImage(image);
    }

    private static void OpenInBrowser(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        // The address goes as one argument, never through a shell.
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(psi)?.Dispose();
    }
}
