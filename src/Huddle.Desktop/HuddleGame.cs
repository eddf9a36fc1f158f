using System.Diagnostics;
using Huddle.Desktop.Rendering;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Input;
using Huddle.Engine.Platform;
using Huddle.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace Huddle.Desktop;

/// <summary>
/// The window and the frame loop. Each frame: wait for the frame to be due, read input, step the scene
/// by the real time that passed (the scene clamps a stall), then collect what the scene would draw. A
/// frame that would look exactly like the one on screen is not drawn or presented (unless the window
/// was shown, exposed, resized or restored): a still menu or a board waiting for a move costs almost
/// nothing, while game time and the loop go on. Focus changes send the scene to the background and
/// back; closing the window, or a quit request from the game or a signal, quits it. The window opens
/// as it was left and is remembered when it closes. The scene is built on another thread while the
/// window opens and is only touched here once that is done.
/// </summary>
internal sealed class HuddleGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Huddle";

    // Glyphs made ahead between frames take at most this long a frame.
    private static readonly long TextSliceTicks = Stopwatch.Frequency / 1000;

    // Unfocused, the game still animates, but slowly enough to leave the machine alone.
    private static readonly TimeSpan BackgroundFrameTime = TimeSpan.FromMilliseconds(50);

    private readonly Scene _scene;
    private readonly LaunchOptions _options;
    private readonly ViewShake _shake;
    private readonly ViewSettings _view;
    private readonly WindowMemory _memory;
    private readonly AppExit _exit;
    private readonly Task<SceneStartup.Ready> _startup;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputPump _input;
    private readonly FramePacer _pacer = new();
    private SceneRenderer? _renderer;
    // This frame's items, and those of the frame on screen; swapped when a frame is drawn.
    private DrawList _frame = new();
    private DrawList _presented = new();
    private System.Numerics.Vector2 _presentedOffset;
    private TextureAtlas? _presentedAtlas;
    // Where this frame differs from the one on screen, when only that part is drawn again.
    private Rectangle? _region;
    private BackBufferKeeping? _keeping;
    private CentrePixel? _centre;
    private Point _presentedSize;
    private bool _mustDraw;
    private bool _frameOpen;
    private bool _redraw = true;
    private long _lastFrameStart;
    private long _updateTicks;
    private long _drawStart;
    private bool _firstFramePresented;
    private bool _inBackground;
    private bool _sceneReady;
    private Point _windowedSize;
    private Point _windowedPlace;
    private FocusNavigator? _navigator;
    private TextPreparation? _textAhead;
    private bool _handCursor;

    /// <param name="exit">Quit requests from the game and from outside the window.</param>
    /// <param name="beginStartup">Starts building the scene, once the window's size is known; the window
    /// waits for it just before the first frame.</param>
    public HuddleGame(Scene scene, LaunchOptions options, ViewShake shake, ViewSettings view, WindowMemory memory,
        AppExit exit, Func<Scene, Task<SceneStartup.Ready>> beginStartup)
    {
        _scene = scene;
        _options = options;
        _shake = shake;
        _view = view;
        _memory = memory;
        _exit = exit;
        if (options.ExitAfterSeconds is double seconds)
        {
            // Enough room for a run at the pacer's cap; frames beyond it are counted, not timed.
            Stats = new FrameStats((int)Math.Min(10_000_000, seconds * FramePacer.DefaultFramesPerSecond * 1.25 + 64));
        }

        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // The command line first, then the window as it was left, then a fit to the screen.
        var (width, height) = options.WindowWidth is int && options.WindowHeight is int
            ? WindowSizing.Initial(display.Width, display.Height, options.WindowWidth, options.WindowHeight)
            : memory.Size(display.Width, display.Height) ?? WindowSizing.Initial(display.Width, display.Height, null, null);
        _windowedSize = new Point(width, height);
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        bool fullscreen = options.Fullscreen || memory.Fullscreen;
        if (fullscreen) SetFullscreenSize(display);
        _graphics.IsFullScreen = fullscreen;
        _view.Fullscreen = fullscreen;
        if (memory.Place(width, display.Width, display.Height) is var (x, y)) Window.Position = new Point(x, y);
        _windowedPlace = Window.Position;
        // The screens take the places of the window's arrangement when they are built, and pictures are
        // painted sharp up to the scale of a fullscreen window.
        scene.MainCamera.SetViewport(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        scene.Services.Set(new ViewScale(Camera.ScaleFor(display.Width, display.Height)));
        _startup = beginStartup(scene);

        _input = new InputPump(Window);
        WindowEvents.TryStart();
        Window.Title = Title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        InactiveSleepTime = BackgroundFrameTime;
    }

    /// <summary>Frame timings of a measured run (--exit-after); null otherwise.</summary>
    public FrameStats? Stats { get; }

    /// <summary>0, or 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    private GameLog Log => _scene.Log;

    protected override void LoadContent()
    {
        // While the scene is still being built: the shaders, so the first frame does not compile them.
        QuadBatch.WarmUp(GraphicsDevice);
        // A failure to build the scene surfaces here, as it was thrown.
        var ready = _startup.GetAwaiter().GetResult();
        _renderer = new SceneRenderer(GraphicsDevice, ready.TextFace);
        var atlas = _scene.Services.Find<TextureAtlas>();
        _renderer.UseAtlas(atlas, ready.TakeAtlas());
        StartupMemory.Release();
        _sceneReady = true;
        _keeping = BackBufferKeeping.For(GraphicsDevice, Log);
        _centre = new CentrePixel(GraphicsDevice, _renderer);
        Log.Info(_options.FullRedraw ? "Every changed frame is drawn in full (--full-redraw)"
            : "Where the back buffer is kept, only the changed part of a frame is drawn");
        var pp = GraphicsDevice.PresentationParameters;
        _scene.MainCamera.SetViewport(pp.BackBufferWidth, pp.BackBufferHeight);
        // Rasterised now, with nothing drawn yet: glyphs made in the middle of a frame wait for its drawing.
        _renderer.Prepare(ready.FirstScreenText, _scene.MainCamera, long.MaxValue);
        _textAhead = ready.LaterText;
        Log.Info($"Window {pp.BackBufferWidth}x{pp.BackBufferHeight}{(_graphics.IsFullScreen ? " fullscreen" : "")}, " +
                 $"graphics: {GraphicsDevice.Adapter.Description}");
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _renderer = null;
    }

    protected override void Update(XnaGameTime gameTime)
    {
        // The framework runs the very first update without a draw; such a frame counts as skipped.
        if (_frameOpen) CloseFrame(drawn: false);
        // Paced from the first frame on screen: the framework's draw-less first update must not hold it back.
        if (_firstFramePresented) _pacer.Wait(_scene.TargetFrameRate);
        long start = Stopwatch.GetTimestamp();
        float delta = _lastFrameStart == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(_lastFrameStart, start).TotalSeconds;
        _lastFrameStart = start;
        Stats?.BeginFrame(_scene.Time.Now);

        if (_exit.Requested) Exit();
        var pp = GraphicsDevice.PresentationParameters;
        if (_input.Poll(_scene.Input, Window, pp.BackBufferWidth, pp.BackBufferHeight, delta) == WindowCommand.ToggleFullscreen)
            _view.Fullscreen = !_view.Fullscreen;
        // From a key here or from the game's settings.
        if (_view.Fullscreen != _graphics.IsFullScreen) ToggleFullscreen();
        pp = GraphicsDevice.PresentationParameters;
        var camera = _scene.MainCamera;
        if (camera.ViewportWidth != pp.BackBufferWidth || camera.ViewportHeight != pp.BackBufferHeight)
        {
            camera.SetViewport(pp.BackBufferWidth, pp.BackBufferHeight);
            Log.Info($"Window resized to {pp.BackBufferWidth}x{pp.BackBufferHeight}");
        }

        if (_textAhead is { } later && _firstFramePresented)
        {
            _renderer!.Prepare(later, camera, Stopwatch.GetTimestamp() + TextSliceTicks);
            if (later.IsDone) _textAhead = null;
        }
        _scene.Step(delta);
        ShowPointerCursor();
        _shake.Advance(_scene.Time.Delta);
        // This frame is still drawn; the window closes after it.
        if (_options.ExitAfterSeconds is double limit && _scene.Time.Now >= limit) Exit();
        _drawStart = Stopwatch.GetTimestamp();
        _updateTicks = _drawStart - start;
        _frameOpen = true;

        _frame.Clear();
        _scene.Render(_frame);
        _redraw |= WindowEvents.TakeRedrawRequest();
        _region = null;
        var atlas = _scene.Services.Find<TextureAtlas>();
        if (_renderer is null)
        {
            _mustDraw = false;
        }
        else if (_redraw || _shake.Offset != _presentedOffset || !ReferenceEquals(atlas, _presentedAtlas)
                 || _presentedSize != new Point(camera.ViewportWidth, camera.ViewportHeight))
        {
            _mustDraw = true;
        }
        else
        {
            var damage = _renderer.Damage(_frame, _presented, camera, _shake.Offset);
            _mustDraw = !damage.IsEmpty;
            if (_mustDraw && _keeping is { IsKept: true } && !_options.FullRedraw) _region = damage;
        }
    }

    protected override bool BeginDraw()
    {
        if (_mustDraw && base.BeginDraw()) return true;
        CloseFrame(drawn: false);
        return false;
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        var atlas = _scene.Services.Find<TextureAtlas>();
        var size = new Point(_scene.MainCamera.ViewportWidth, _scene.MainCamera.ViewportHeight);
        if (size != _presentedSize) _keeping!.Renewed();
        _keeping!.BeforeDrawing(_centre!);
        _renderer!.Draw(_frame, _scene.MainCamera, _shake.Offset, GameScene.Background, atlas, _region);
        _keeping.AfterDrawing(_centre!, full: _region is null);
        (_presented, _frame) = (_frame, _presented);
        _presentedAtlas = atlas;
        _presentedOffset = _shake.Offset;
        _presentedSize = size;
        _redraw = false;
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        CloseFrame(drawn: true);
        if (!_firstFramePresented) ReportFirstFrame();
    }

    private void CloseFrame(bool drawn)
    {
        _frameOpen = false;
        Stats?.Record(_updateTicks, Stopwatch.GetTimestamp() - _drawStart, drawn, inPart: _region is not null);
    }

    private void ReportFirstFrame()
    {
        _firstFramePresented = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"First frame after {sinceStart.TotalMilliseconds:0} ms");
    }

    // The hand over anything a click would act on, the arrow elsewhere; switched only when that changes.
    private void ShowPointerCursor()
    {
        _navigator ??= _scene.GetSystem<FocusNavigator>();
        bool hand = _navigator?.WantsHandCursor ?? false;
        if (hand == _handCursor) return;
        _handCursor = hand;
        Mouse.SetCursor(hand ? MouseCursor.Hand : MouseCursor.Arrow);
    }

    private void ToggleFullscreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            var client = Window.ClientBounds;
            _windowedSize = new Point(client.Width, client.Height);
            _windowedPlace = Window.Position;
            SetFullscreenSize(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode);
            _graphics.IsFullScreen = true;
        }
        _graphics.ApplyChanges();
        if (!_graphics.IsFullScreen) Window.Position = _windowedPlace;
        var pp = GraphicsDevice.PresentationParameters;
        Log.Info($"{(_graphics.IsFullScreen ? "Fullscreen" : "Windowed")} at {pp.BackBufferWidth}x{pp.BackBufferHeight}");
    }

    // Borderless at the desktop's own size: no mode switch, so going fullscreen is instant.
    private void SetFullscreenSize(DisplayMode display)
    {
        _graphics.PreferredBackBufferWidth = display.Width;
        _graphics.PreferredBackBufferHeight = display.Height;
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        _redraw = true;
        if (!_sceneReady || !_inBackground) return;
        _inBackground = false;
        Log.Info("Window focused: back to the foreground");
        _scene.EnterForeground();
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        if (!_sceneReady || _inBackground) return;
        _inBackground = true;
        Log.Info("Window lost focus: to the background");
        _scene.EnterBackground();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        base.OnExiting(sender, args);
        if (_frameOpen) CloseFrame(drawn: false);
        RememberWindow();
        if (!_sceneReady) return;
        if (_options.ScreenshotPath is { } path) SaveScreenshot(path);
        _scene.Quit();
    }

    /// <summary>The windowed size and place, kept from before going fullscreen.</summary>
    private void RememberWindow()
    {
        if (!_graphics.IsFullScreen)
        {
            var client = Window.ClientBounds;
            _windowedSize = new Point(client.Width, client.Height);
            _windowedPlace = Window.Position;
        }
        _memory.Remember(_windowedPlace.X, _windowedPlace.Y, _windowedSize.X, _windowedSize.Y);
    }

    /// <summary>
    /// Writes the frame on screen as PNG: the back buffer as it is, where it keeps the frame on screen
    /// (frames drawn in part are then shown as they are), else the frame drawn again off screen.
    /// </summary>
    private void SaveScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            using var picture = _keeping is { IsKept: true } ? BackBufferPicture() : RedrawnPicture();
            using (var file = File.Create(full)) picture.SaveAsPng(file, picture.Width, picture.Height);
            Log.Info($"Screenshot written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot {path} could not be written: {e.Message}");
            Console.Error.WriteLine($"{CommandLine.ProgramName}: screenshot {path} could not be written: {e.Message}");
            ExitCode = 1;
        }
    }

    private Texture2D BackBufferPicture()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var pixels = new Microsoft.Xna.Framework.Color[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(pixels);
        // A back buffer without an alpha channel reads as it shows: opaque.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        var picture = new Texture2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color);
        picture.SetData(pixels);
        return picture;
    }

    private RenderTarget2D RedrawnPicture()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false,
            SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        _renderer?.Draw(_presented, _scene.MainCamera, _presentedOffset, GameScene.Background, _scene.Services.Find<TextureAtlas>());
        GraphicsDevice.SetRenderTarget(null);
        return target;
    }
}
