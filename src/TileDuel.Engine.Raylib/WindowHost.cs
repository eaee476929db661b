using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TileDuel.Engine.Logging;
using TileDuel.Engine.Raylib.Input;
using TileDuel.Engine.Raylib.Rendering;
using TileDuel.Engine.Raylib.Fonts;
using TileDuel.Engine.Raylib.UI;
using TileDuel.Engine.Raylib.Windowing;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Raylib;

/// <summary>
/// Runs a world in a real window: a portrait, resizable raylib window at the requested frame
/// rate; each frame it feeds the mouse and keys in, advances the world, draws the 3D desk
/// through the main camera and then the UI canvases, until the window closes, the game quits
/// or the frame limit is reached. The world advances in the same fixed steps as on the headless
/// host, as many as the time that passed (times the speed) holds, so a seeded run plays alike in
/// both. raylib allows one window per process, so one host runs at a time.
/// </summary>
public sealed class WindowHost
{
    /// <summary>Longest real time a frame counts, so a stall (a dragged window) is not a leap.</summary>
    public const float MaxFrameStep = 0.1f;

    /// <summary>The world's step: the headless host's, so a seed replays alike in both hosts.</summary>
    public const float GameStep = 1f / 60f;

    /// <summary>Most steps taken past a scene load before its first frame is drawn, should a scene keep making objects.</summary>
    private const int MaxSetUpSteps = 4;

    // The first drawn frame shows the world after its first step, as every later frame does.
    private float pendingGameTime = GameStep;
    private bool lastFrameOnlyBuilt;

    private readonly World world;
    private readonly WindowOptions options;
    private readonly InputPump input = new();
    private readonly DesktopWindow window;
    private EdgeSmoothing? smoothing;

    public WindowHost(World world, WindowOptions? options = null)
    {
        this.world = world;
        this.options = options ?? new WindowOptions();
        window = new DesktopWindow(world);
        if (this.options.MaxFrames is <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), "The frame limit must be at least one frame.");
        }
    }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Frames of those drawn and shown: all but the frames that only built a reloaded scene.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Why the last run failed, or null when it did not.</summary>
    public string? Failure { get; private set; }

    /// <summary>Called after each frame is shown, with the window still open; tests look inside through it.</summary>
    internal Action<WindowHost>? AfterFrame { get; set; }

    /// <summary>Tests: stands in for the window system's minimised state where no window manager reports it.</summary>
    internal Func<bool>? MinimizedProbe { get; set; }

    /// <summary>Full screen on or off, as F11 does.</summary>
    internal void ToggleFullScreen() => window.ToggleFullScreen();

    /// <summary>Whether the window covers its monitor now.</summary>
    public bool FullScreen => window.FullScreen;

    /// <summary>The placement the window would keep now (while it is open).</summary>
    internal WindowPlacement Placement => window.Current;

    /// <summary>The fonts while the window is open.</summary>
    internal FontLibrary? Fonts { get; private set; }

    /// <summary>The 3D pass while the window is open.</summary>
    internal SceneRenderer? Scene { get; private set; }

    /// <summary>The textures while the window is open.</summary>
    internal TextureCache? Textures { get; private set; }

    /// <summary>The renderer the window reported, once it is open.</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>The quality the window draws at, once it is open.</summary>
    public RenderQuality Quality { get; private set; }

    /// <summary>The size of the frame the 3D scene is smoothed in, while the window is open at <see cref="RenderQuality.Medium"/>.</summary>
    internal (int Width, int Height)? SmoothingFrame => smoothing?.FrameSize;

    /// <summary>Asks the open window for a new size, as a player dragging its border would.</summary>
    internal static void RequestWindowSize(int width, int height) => RL.SetWindowSize(width, height);

    /// <summary>Asks the open window to move, as a player dragging it would.</summary>
    internal static void RequestWindowPosition(int x, int y) => RL.SetWindowPosition(x, y);

    /// <summary>Runs until the window closes, the game quits or the frame limit; 0 on success, 1 when it failed (see <see cref="Failure"/>).</summary>
    public int Run()
    {
        Failure = null;
        try
        {
            RunWindow();
            return 0;
        }
        catch (WindowHostException ex)
        {
            Failure = ex.Message;
            EngineLog.Error(ex.Message);
            return 1;
        }
    }

    private void RunWindow()
    {
        // Decoding needs no window: the first scene's pictures are read while it opens.
        var readAhead = new TextureReadAhead(options.ReadAhead);
        try
        {
            using (DisplayProbe.Open(out var problem) ?? throw new WindowHostException(problem!))
            {
                Open();
            }
        }
        catch
        {
            readAhead.Dispose();
            throw;
        }

        try
        {
            using var smoothed = Quality == RenderQuality.Medium ? EdgeSmoothing.Load() : null;
            smoothing = smoothed;
            Quality = Quality == RenderQuality.Medium && smoothed == null ? RenderQuality.Low : Quality;
            using var batch = new RoundRobinBatch();
            using var textures = new TextureCache(Quality, readAhead);
            using var scene = new SceneRenderer(textures);
            using var fonts = FontLibrary.Load(RL.GetScreenHeight());

            Fonts = fonts;
            Textures = textures;
            Scene = scene;
            var canvases = new CanvasRenderer(textures, fonts);
            Loop(scene, canvases, textures, fonts);
        }
        finally
        {
            smoothing = null;
            Scene = null;
            Fonts = null;
            Textures = null;
            window.Close();
            RL.CloseWindow();
        }
    }

    private void Open()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var icons = WindowIcon.Read(options.IconFiles);
        var requested = options.WindowSize ?? new WindowSize(360, 780);
        InitWindow(requested, multisample: options.Quality == RenderQuality.High);
        Renderer = GraphicsRenderer.Name();
        Quality = GraphicsRenderer.Resolve(options.Quality, Renderer);

        // Multisampling is fixed when the window opens: a graphics card found behind the hidden
        // window gets it by opening again, before anything is shown or loaded.
        if (Quality == RenderQuality.High && options.Quality == RenderQuality.Auto)
        {
            RL.CloseWindow();
            InitWindow(requested, multisample: true);
        }

        WindowIcon.Set(icons.GetAwaiter().GetResult());
        window.Place(options.WindowSize);
        RL.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        window.Shown();

        // The game decides what Escape means.
        RL.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        SyncScreen();
    }

    private void InitWindow(WindowSize size, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.Uncapped ? 0 : ConfigFlags.VSyncHint);
        RL.SetConfigFlags(multisample ? flags | ConfigFlags.Msaa4xHint : flags);
        RL.InitWindow(size.Width, size.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new WindowHostException($"Cannot open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}': the graphics system refused it.");
        }
    }

    private void Loop(SceneRenderer scene, CanvasRenderer canvases, TextureCache textures, FontLibrary fonts)
    {
        var frameRate = -1;
        var loads = world.Scenes.LoadCount;
        var created = -1L;
        var stats = options.Stats;
        FramesRun = 0;
        FramesDrawn = 0;
        while (true)
        {
            var wanted = options.Uncapped ? 0 : world.Platform.TargetFrameRate;
            if (wanted != frameRate)
            {
                frameRate = wanted;
                RL.SetTargetFPS(Math.Max(0, frameRate));
            }

            var started = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            window.Update(RL.GetTime());
            SyncScreen();
            input.Poll(world.Input, world.Screen.Height);
            var minimized = FollowMinimized();
            if (!minimized)
            {
                Advance();
            }

            FramesRun++;
            var loaded = world.Scenes.LoadCount != loads;
            if (loaded)
            {
                loads = world.Scenes.LoadCount;
                stats?.SceneLoaded();
            }

            // New objects (a loaded scene, a dealt board, a dialog built) get their textures,
            // meshes and glyphs now, shown or hidden, rather than when they first appear. The
            // pictures are decoded and the glyphs baked side by side on worker threads; this
            // thread sends each picture as it comes in while the glyphs bake.
            if (world.ObjectsCreated != created)
            {
                created = world.ObjectsCreated;
                scene.Warm(world);
                canvases.Warm(world);
                fonts.Prepare(meanwhile: textures.LoadWanted);
                scene.SizeBatches();
            }

            var updated = Stopwatch.GetTimestamp();
            var last = options.MaxFrames is int max && FramesRun >= max;
            var closing = last || world.QuitRequested || RL.WindowShouldClose();

            // A reload's frame only builds: the window keeps the last picture, and the next frame
            // draws the new scene set up, so no frame carries both a level's build and a draw.
            var buildOnly = loaded && FramesRun > 1 && !lastFrameOnlyBuilt && !closing;
            lastFrameOnlyBuilt = buildOnly;
            if (buildOnly)
            {
                RL.PollInputEvents();
            }
            else
            {
                Show(scene, canvases, minimized, closing);
            }

            stats?.Record(updated - started, Stopwatch.GetTimestamp() - updated, GC.GetAllocatedBytesForCurrentThread() - allocated);
            AfterFrame?.Invoke(this);
            if (closing)
            {
                return;
            }
        }
    }

    private void Show(SceneRenderer scene, CanvasRenderer canvases, bool minimized, bool closing)
    {
        FramesDrawn++;
        RL.BeginDrawing();
        if (!minimized || closing)
        {
            Draw(scene, canvases);
        }

        if (closing && options.ScreenshotPath != null)
        {
            Screenshot.Save(options.ScreenshotPath);
        }

        RL.EndDrawing();
        if (FramesRun == 1)
        {
            // How long a player waits for the window's first picture: start-up work shows here first.
            EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"first frame shown {ProcessClock.MillisecondsSinceStart():F0} ms after the process started"));
        }
    }

    /// <summary>
    /// Tells the world when the window goes down or comes back. The frame that sees it go down is
    /// a step of no time, so the game takes its pause without moving; after that the world is not
    /// stepped (nothing moves, advert countdowns included) until the window is back.
    /// </summary>
    private bool FollowMinimized()
    {
        var minimized = MinimizedProbe?.Invoke() ?? RL.IsWindowMinimized();
        if (minimized == world.Screen.Minimized)
        {
            return minimized;
        }

        world.Screen.SetMinimized(minimized);
        if (minimized)
        {
            world.Frame(0f);
        }
        else
        {
            pendingGameTime = 0f;
        }

        return minimized;
    }

    /// <summary>
    /// Runs the world's steps for the time this frame took. Time the machine cannot catch up on
    /// within one frame (more than <see cref="MaxFrameStep"/> of real time) is dropped: the game
    /// slows down rather than running in bursts.
    /// </summary>
    private void Advance()
    {
        if (options.FixedStep is { } fixedStep)
        {
            Step(fixedStep);
            return;
        }

        // After a frame that only built, raylib's frame time is still the one before it: the
        // build's time is in the next frame's, counted then.
        pendingGameTime += lastFrameOnlyBuilt ? 0f : Math.Clamp(RL.GetFrameTime(), 0f, MaxFrameStep) * options.Speed;
        while (pendingGameTime >= GameStep && !world.QuitRequested)
        {
            pendingGameTime -= Step(GameStep);
        }
    }

    /// <summary>
    /// One step of the world; when it loaded a scene, more, until nothing made by the load waits
    /// for its <c>Start</c> (the new scene's components, then the board they deal), so the frame
    /// drawn next shows the new scene set up rather than half built. The player's first frame is
    /// such a frame: the bootstrap hands over in the first step. The steps are the headless
    /// host's, only taken sooner; the extra ones are paid back from the next frames' time.
    /// Returns the time stepped.
    /// </summary>
    private float Step(float step)
    {
        var loads = world.Scenes.LoadCount;
        world.Frame(step);
        var stepped = step;
        if (world.Scenes.LoadCount == loads)
        {
            return stepped;
        }

        for (var extra = 0; extra < MaxSetUpSteps && world.Lifecycle.HasWaitingStarts() && !world.QuitRequested; extra++)
        {
            world.Frame(step);
            stepped += step;
        }

        return stepped;
    }

    private void Draw(SceneRenderer scene, CanvasRenderer canvases)
    {
        var camera = world.MainCamera;
        var background = camera != null && camera.IsActiveAndEnabled ? camera.Background : Engine.Rendering.Color.Black;
        RL.ClearBackground(RlConvert.ToRaylib(background.WithAlpha(1f)));
        if (camera != null && camera.IsActiveAndEnabled)
        {
            smoothing?.Begin(world.Screen.Width, world.Screen.Height, RlConvert.ToRaylib(background.WithAlpha(1f)));
            scene.Draw(world, camera, world.Screen.Width, world.Screen.Height);

            // Before the UI, so only the 3D scene is smoothed and text stays crisp.
            smoothing?.Apply(world, camera, world.Screen.Width, world.Screen.Height);
        }

        canvases.Draw(world, world.Screen.Height);
    }

    /// <summary>Keeps the engine's screen the window's size; layout follows from it every frame.</summary>
    private void SyncScreen()
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        if (width > 0 && height > 0 && (width != world.Screen.Width || height != world.Screen.Height))
        {
            world.Screen.Resize(width, height);
        }
    }
}
