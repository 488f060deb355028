namespace Pelmora.Engine.Raylib;

/// <summary>
/// The game in a desktop window: raylib's window, frame pacing, input, the room and interface
/// renderers and the audio device.
/// </summary>
/// <remarks>
/// Minimising pauses the game the way a phone pauses a game sent to the background: after the frame
/// that finds the window minimised is presented, <see cref="Render"/> holds the thread (polling
/// window events ten times a second) until the window is restored or closed. Sounds are paused and
/// resumed, and the wall clock is resynced, so no frame, timer, routine or play time moves meanwhile
/// and the first frame after the pause is an ordinary short one.
/// </remarks>
public sealed class RaylibPlatform : IPlatform
{
    private readonly WindowSettings _settings;
    private readonly RaylibAudio _audio;
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly PassClock _passes = new();
    private CursorShape _cursor;
    private string? _screenshotPath;
    private long _screenshotFrame;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> where none can open (no display).</summary>
    public RaylibPlatform(WindowSettings? settings = null)
    {
        _settings = settings ?? new WindowSettings();
        LargeBuffers.KeepReturnable();
        using (var probe = new DisplayProbe())
        {
            if (probe.WhyNoDisplay() is { } why)
            {
                throw new InvalidOperationException($"Cannot open the game window: {why} (run under a desktop or xvfb-run, or use --headless).");
            }

            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            // The window itself is never multisampled: the room smooths its own edges (RoomAntialiasing).
            Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
            Rl.InitWindow(_settings.Width, _settings.Height, _settings.Title);
        }

        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Cannot open the game window: the graphics driver refused it (OpenGL 3.3 is needed; run with --headless to play without a window).");
        }

        Renderer = GlNative.GetString(GlNative.Renderer);
        Rl.SetWindowMinSize(640, 360);
        FitToMonitor();
        SetPacing();

        // Escape belongs to the game (it closes windows); only the window's close button quits.
        Rl.SetExitKey(KeyboardKey.Null);
        _scene = new SceneRenderer(_textures, RoomAntialiasing.For(Renderer, _settings));
        _ui = new UiRenderer(_textures);
        _audio = new RaylibAudio();
        ReadSize();
    }

    /// <summary>The wall clock the runtime should step on; resynced after a pause.</summary>
    public RealClock Clock { get; } = new();

    public bool IsHeadless => false;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool CloseRequested { get; private set; }

    public IAudioDevice Audio => _audio;

    /// <summary>Frames presented so far, bare frames included.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Meshes merged into batches, their draw calls, vertices and triangles.</summary>
    public (int Meshes, int DrawCalls, int Vertices, int Triangles) Merged => _scene.Merged;

    /// <summary>Meshes the room pass drew in the last frame.</summary>
    public int MeshesDrawn => _scene.DrawnLastFrame;

    /// <summary>
    /// Times each frame's passes (see <see cref="LastPasses"/>); each pass then waits for the driver
    /// to finish, so this is for the bench, which times its bare frames the same way.
    /// </summary>
    public bool TimePasses
    {
        get => _passes.Enabled;
        set => _passes.Enabled = value;
    }

    /// <summary>The graphics driver's name for its renderer ("llvmpipe (LLVM 15.0.6, 256 bits)" under Xvfb).</summary>
    public string Renderer { get; private set; } = string.Empty;

    /// <summary>How the room's edges are smoothed on this renderer.</summary>
    public RoomAntialiasing Antialiasing => _scene.Antialiasing;

    /// <summary>What the last frame copied from a kept picture instead of drawing.</summary>
    public FrameReuse LastReuse => _scene.LastReuse;

    /// <summary>The passes of the last frame drawn while <see cref="TimePasses"/> was on.</summary>
    public FramePasses LastPasses => _passes.Last;

    /// <summary>The path written by the last screenshot, or the reason it failed.</summary>
    public string? ScreenshotResult { get; private set; }

    public bool ScreenshotSucceeded { get; private set; }

    /// <summary>Input a demo or a test lays over the player's each frame (the walkthrough's hand).</summary>
    public Action<InputState>? ScriptedInput { get; set; }

    public void Start(EngineRuntime runtime)
    {
    }

    public void PollInput(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            // Borderless full screen keeps the desktop's video mode: no flicker, no lost window.
            Rl.ToggleBorderlessWindowed();
        }

        ReadSize();
        RaylibInput.Read(input, ScreenHeight);
        ScriptedInput?.Invoke(input);
    }

    public void Render(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ReadSize();
        ShowCursor(runtime.Cursor);
        _passes.Begin();
        Rl.BeginDrawing();
        _ui.Record(ScreenHeight);
        _passes.EndInterface();
        _scene.Draw(runtime, ScreenWidth, ScreenHeight, _ui, _passes);
        CaptureIfRequested();
        Present();
        _passes.EndPresent();
    }

    /// <summary>A frame that only clears and presents: the floor under every frame's cost.</summary>
    public void PresentBareFrame()
    {
        _passes.Begin();
        Rl.BeginDrawing();
        GlNative.ClearBackground(new RlColor(20, 18, 23, 255));
        _passes.EndRoom();
        Present();
        _passes.EndPresent();
    }

    /// <summary>
    /// Writes the <paramref name="frame"/>th frame from now (1: the next) to a PNG at
    /// <paramref name="path"/>, made absolute against the working folder.
    /// </summary>
    public void RequestScreenshot(string path, int frame = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(frame, 1);
        _screenshotPath = Path.GetFullPath(path);
        _screenshotFrame = FramesPresented + frame;
    }

    private void CaptureIfRequested()
    {
        if (_screenshotPath is null || FramesPresented + 1 != _screenshotFrame)
        {
            return;
        }

        var path = _screenshotPath;
        _screenshotPath = null;

        // Read the back buffer before it is swapped away; TakeScreenshot would write beside the working folder only.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            ScreenshotSucceeded = Rl.ExportImage(image, path);
            ScreenshotResult = ScreenshotSucceeded ? path : $"Cannot write the screenshot '{path}'.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotSucceeded = false;
            ScreenshotResult = $"Cannot write the screenshot '{path}': {e.Message}";
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private void Present()
    {
        Rl.EndDrawing();
        FramesPresented++;
        if (Rl.IsWindowMinimized())
        {
            WaitWhileMinimised();
        }

        CloseRequested = Rl.WindowShouldClose();
    }

    private void WaitWhileMinimised()
    {
        _audio.Pause();
        while (Rl.IsWindowMinimized() && !Rl.WindowShouldClose())
        {
            Rl.WaitTime(0.1);
            Rl.PollInputEvents();
        }

        _audio.Resume();
        Clock.Resync();
    }

    private void ShowCursor(CursorShape shape)
    {
        if (shape == _cursor)
        {
            return;
        }

        _cursor = shape;
        Rl.SetMouseCursor(shape == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void ReadSize()
    {
        ScreenWidth = Math.Max(1, Rl.GetScreenWidth());
        ScreenHeight = Math.Max(1, Rl.GetScreenHeight());
    }

    private void FitToMonitor()
    {
        var monitor = Rl.GetCurrentMonitor();
        var mw = Rl.GetMonitorWidth(monitor);
        var mh = Rl.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
        {
            return;
        }

        if (_settings.FillMonitor)
        {
            Rl.SetWindowSize(mw, mh);
            Rl.SetWindowPosition(0, 0);
            return;
        }

        // A small screen gets the largest 16:9 window that leaves room for the desktop's panels.
        var w = _settings.Width;
        var h = _settings.Height;
        var scale = Math.Min(1f, Math.Min(mw * 0.9f / w, mh * 0.85f / h));
        if (scale < 1f)
        {
            w = (int)(w * scale);
            h = (int)(h * scale);
            Rl.SetWindowSize(w, h);
        }

        var origin = Rl.GetMonitorPosition(monitor);
        Rl.SetWindowPosition((int)origin.X + ((mw - w) / 2), (int)origin.Y + ((mh - h) / 2));
    }

    private void SetPacing()
    {
        if (_settings.Uncapped)
        {
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
            Rl.SetTargetFPS(0);
            return;
        }

        // Vsync gives smooth frames where the monitor runs at the game's rate; on a faster monitor it
        // would run the game faster, so there the frame cap alone holds the rate.
        var refresh = Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor());
        if (refresh is 0 || Math.Abs(refresh - _settings.FrameRate) <= 1)
        {
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        }

        Rl.SetTargetFPS(_settings.FrameRate);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _audio.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Rl.CloseWindow();
    }
}
