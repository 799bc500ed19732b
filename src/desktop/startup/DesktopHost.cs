using Raylib_cs;
using System.Numerics;
using ToyWorkshop.Desktop.Art;
using ToyWorkshop.Desktop.Audio;
using ToyWorkshop.Desktop.Bench;
using ToyWorkshop.Desktop.Drawing;
using ToyWorkshop.Desktop.Input;
using ToyWorkshop.Desktop.Text;
using ToyWorkshop.Desktop.Window;
using ToyWorkshop.Game.App;
using ToyWorkshop.Game.Art;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Scripting;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.StartUp;

/// <summary>The game in the window the caller opened (hidden, or not at all when it could not): show the loading bar while the art is made, play, then close everything.</summary>
public sealed class DesktopHost(DesktopOptions options, GameWindow window, Task<(string? Problem, SvgSpriteCatalog? Catalog)> art, ArtCache artCache, Task<FileSettings> settingsRead, LogSinks sinks, GameLog log)
{
    public const int ExitOk = 0, ExitNoDisplay = 1, ExitNoArt = 1, ExitScriptFailed = 3;
    private const float FixedStep = 1f / 60f;
    /// <summary>
    /// The loading bar moves at this rate in every run: drawn as fast as the machine goes, it took the cores the art is
    /// made on, and the art took longer.
    /// </summary>
    private const int LoadingFps = 60;
    /// <summary>The art is made again once the view is this much bigger or smaller than the art was made for.</summary>
    private const float RescaleThreshold = 0.25f;
    /// <summary>How long a frame may spend putting new art into its pages: more under the loading bar, which has nothing else to do.</summary>
    private static readonly TimeSpan LoadingUploadBudget = TimeSpan.FromMilliseconds(20), PlayUploadBudget = TimeSpan.FromMilliseconds(6);

    private readonly BenchReport bench = new();
    private readonly DrawListRenderer renderer = new(LoadingScreen.Bars);
    private SvgSpriteCatalog catalog = null!;
    private FileSettings settings = null!;
    private MixedSound? sound;
    private ArtAtlas? atlas;
    private PageGl? pageGl;
    private Shader pageShader;
    private ArtRasterizer? rebuild;
    /// <summary>Art on its way into its pages: at the start, or after a resize while the old art is still drawn.</summary>
    private ArtUpload? upload;
    /// <summary>Art swapped out, still to be let go of; and whether the C heap is then to hand back what it freed.</summary>
    private ArtAtlas? retired;
    private bool giveBack = true;
    private Vector2 lastView;
    private float artMadeFor;
    private Task<SystemFont?>? font;
    private SoundBank? sounds;
    private Task? soundsMade;
    private string? scriptShot;
    /// <summary>Each damaged or oversized picture is warned about once, however often the art is made again.</summary>
    private readonly HashSet<string> warned = new();

    public int Run()
    {
        settings = settingsRead.Result;
        // the window is still hidden: art the game cannot start without stops it before anything shows
        var (artProblem, read) = art.Result;
        if (artProblem != null)
        {
            Console.Error.WriteLine($"toy-workshop: {artProblem}");
            window.Close();
            return ExitNoArt;
        }
        if (!window.IsOpen)
        {
            Console.Error.WriteLine("toy-workshop: could not open a window (no display or no OpenGL 3.3)");
            return ExitNoDisplay;
        }
        // the pages need GL calls raylib leaves out; without them nothing of the game could be drawn
        pageGl = PageGl.Find(out var lacking);
        if (pageGl == null)
        {
            window.Close();
            Console.Error.WriteLine($"toy-workshop: cannot draw the game: {lacking}");
            return ExitNoDisplay;
        }
        catalog = read!;
        window.Place(settings);
        window.Show();
        Raylib.SetExitKey(KeyboardKey.Null);
        if (FullScreenAtStart) Raylib.ToggleBorderlessWindowed();
        try
        {
            if (!ShowLoading(out var artFailure)) return artFailure == null ? ExitOk : ExitNoArt;
            soundsMade!.Wait();
            return Play(sounds!);
        }
        finally
        {
            upload?.Dispose();
            retired?.Dispose();
            atlas?.Dispose();
            if (font is { IsCompletedSuccessfully: true }) font.Result?.Dispose();
            if (pageShader.Id != 0) Raylib.UnloadShader(pageShader);
            sound?.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            window.Close();
            if (options.Bench) Console.WriteLine(bench.Summary());
        }
    }

    private bool FullScreenAtStart => options.Fullscreen || window.WasFullScreen;

    private ArtRasterizer Rasterize(float scale)
    {
        artMadeFor = scale;
        return new ArtRasterizer(catalog, scale, font!, artCache, underLoadingBar: atlas == null);
    }

    private static Viewport View() => Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Draws the loading bar until the art is done; false when the player closed the window first, or when no art could be
    /// made (then <paramref name="failure"/> says why, on the console). The art, the sounds and the font lookup start after the
    /// first frame, and so does the icon: run while the window opens, they hold that frame back.
    /// </summary>
    private bool ShowLoading(out string? failure)
    {
        failure = null;
        ArtRasterizer? art = null;
        // the GL's set-up for the pages, a piece a frame: each holds the bar up while the GL builds code, so none comes
        // before the bar's first frame, and the bar moves between them
        var setUp = new Action[]
        {
            () => pageShader = PageShader.Load(),
            () => renderer.WarmUpLines(pageGl!, pageShader),
            () => renderer.WarmUpWindow(View(), pageGl!, pageShader),
            () => renderer.WarmUpUnblended(View(), pageGl!, pageShader),
        };
        var setUpDone = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) return false;
            window.Watch();
            bench.BeginLoadingFrame();
            Raylib.BeginDrawing();
            // the bar takes the art's making for most of its length, and its upload for the rest
            LoadingScreen.Draw(View(), art == null ? 0 : 0.9f * art.Progress + 0.1f * (upload?.Progress ?? 0));
            Raylib.EndDrawing();
            if (art == null)
            {
                bench.FirstFrameSeconds = BenchReport.SinceProcessStart();
                // set before the first frame, the rate held it back by a frame's time after the window opened
                Raylib.SetTargetFPS(LoadingFps);
                font = SystemFont.FindWithin(SystemFont.LookupLimit, options.Font is { } asked ? [asked, .. SystemFont.Preferred] : SystemFont.Preferred);
                window.MakeIcon();
                art = Rasterize(View().Scale);
                sounds = SoundBank.Standard();
                soundsMade = Task.Run(() => { foreach (var name in sounds.Names) sounds.Get(name); });
                StartSound();
                continue;
            }
            if (setUpDone < setUp.Length)
            {
                setUp[setUpDone++]();
                continue;
            }
            if (!art.Task.IsCompleted) continue;
            if (art.Task.Exception?.InnerException is { } e)
            {
                failure = $"toy-workshop: the game's art could not be made: {e.Message.Split('\n')[0]}";
                Console.Error.WriteLine(failure);
                return false;
            }
            upload ??= StartUpload(art);
            if (upload.Step(LoadingUploadBudget, pageShader)) break;
        }
        // a fixed-step run is a test or a recording: it plays as fast as the machine draws
        Raylib.SetTargetFPS(options.FixedStep ? 0 : 60);
        UseArt();
        bench.ArtReadySeconds = BenchReport.SinceProcessStart();
        bench.RasterSeconds = art.Seconds;
        bench.ArtFromCache = art.FromCache;
        bench.ArtFiles = catalog.All.Count;
        bench.AtlasPages = atlas!.PageCount;
        lastView = View().Size;
        return true;
    }

    private void StartSound()
    {
        // a debugging run keeps the sound library's own lines, which say why no device was found
        if (options.LogLevel != LogLevel.Debug) QuietSound.Silence();
        Raylib.InitAudioDevice();
        var device = Raylib.IsAudioDeviceReady();
        if (!device) log.Warning("no sound device: the game runs silent");
        var recording = options.RecordAudioPath is { } path ? new WavRecording(path, AudioMixer.SampleRate, log) : null;
        // with neither a device nor a recording nothing would hear the mix
        if (device || recording != null) sound = new MixedSound(device, options.FixedStep || options.Scripted, recording, options.Mute);
    }

    private ArtUpload StartUpload(ArtRasterizer art)
    {
        bench.Saw(Moment.SwapIn);
        var made = art.Task.Result;
        foreach (var problem in made.Problems)
            if (warned.Add(problem)) log.Warning(problem);
        return new ArtUpload(made, pageGl!);
    }

    /// <summary>
    /// Swaps in the art just uploaded, its text glyphs included, for the art drawn until now, which goes in the next frame
    /// (<see cref="LetOldArtGo"/>): deleting pages waits for the GL to finish every frame drawn from them.
    /// </summary>
    private void UseArt()
    {
        bench.Saw(Moment.SwapIn);
        retired = atlas;
        var made = atlas = upload!.Finish();
        made.TakeUnits();
        upload = null;
        if (options.Font is { } asked && made.Font is { } sheet && !string.Equals(sheet.Family, asked, StringComparison.OrdinalIgnoreCase)
            && warned.Add(asked))
            log.Warning($"no font {asked} on this system; the words are drawn in {sheet.Family}");
        renderer.Text.Use(made, log);
        log.Info($"art made for a view scale of {made.Scale:0.###} on {made.PageCount} atlas page(s)");
    }

    /// <summary>The art swapped out, a frame after: its pages, then in the frame after that, the C memory it freed.</summary>
    private void LetOldArtGo()
    {
        if (retired != null)
        {
            retired.Dispose();
            retired = null;
            giveBack = true;
        }
        else if (giveBack)
        {
            giveBack = false;
            NativeHeap.GiveBack();
        }
    }

    private int Play(SoundBank sounds)
    {
        MemoryLogSink? memory = null;
        if (options.Scripted) sinks.Add(memory = new MemoryLogSink());
        var game = options.ToGameOptions();
        NewRun.Reset();
        var services = new EngineServices(settings, new ForgivingCatalog(catalog, log), (IAudioOutput?)sound ?? new SilentAudioOutput(), game.Seed)
        {
            Device = new DeviceServices { Pictures = new DesktopPictures(catalog, () => font is { IsCompletedSuccessfully: true } found ? found.Result : null), FullScreen = FullScreenAtStart },
        };
        var engine = GameApp.Create(services, game, sounds, sinks, FileToyShelf.Beside(settings, log));
        var runner = memory == null ? null : new ScriptRunner(engine, memory, path => scriptShot = path, FixedStep) { Autoplay = options.Autoplay };
        runner?.Enqueue(options.Script);
        using var handOver = runner == null ? new AutoplayHandOver(engine, sinks) : null;
        // heard from here on: a tap on the loading bar is not played to the menu later
        using var input = new DesktopInput(ButtonListener.ForGameWindow(log));
        var cursorShown = true;
        var loadsSeen = engine.Scenes.LoadCount;
        var step = options.FixedStep || runner != null;
        for (var frame = 1; ; frame++)
        {
            var last = Raylib.WindowShouldClose();
            input.Collect();
            HostKeys(input, engine.Device, engine.Input);
            window.Watch();
            var view = View();
            engine.ScreenSize = view.Size;
            KeepArtSharp(view);
            bench.BeginFrame();
            var autoplayed = handOver?.PlaysThisFrame() == true;
            if (runner != null) last |= !runner.BeforeFrame();
            // a script lets the player's pointer and keys through in the frames it leaves the pointer alone
            if (autoplayed || runner?.SetsPointer == true) input.Skip();
            else input.Pointer(engine.Input, view);
            if (!autoplayed) input.Keys(engine.Input);
            var seconds = step || autoplayed ? FixedStep : Raylib.GetFrameTime();
            engine.Step(seconds);
            if (engine.Scenes.LoadCount != loadsSeen)
            {
                loadsSeen = engine.Scenes.LoadCount;
                // Once the game runs, its frames allocate nothing and a scene load is all that does. Collected at once, while it
                // is one load's worth, that garbage goes where the last load's went; left to the collector's budget, made for
                // programs that allocate all the time, it spread over fresh memory load after load, and the game grew for a
                // hundred loads before it levelled. A young collection is quick, and this frame is the new scene's anyway.
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                // a scene's new code is compiled on threads the runtime starts and ends as it needs them, each with a C heap of
                // its own; what they freed stayed there, and the game grew with every load: it goes back (under a millisecond)
                NativeHeap.GiveBack();
                bench.Saw(Moment.SceneSwitch);
            }
            sound?.AfterFrame(seconds);
            if (engine.Device.CursorVisible != cursorShown) ShowCursor(cursorShown = engine.Device.CursorVisible);
            Raylib.BeginDrawing();
            renderer.Draw(engine.CollectDrawList(), view, engine.MainCamera, atlas!);
            bench.EndFrame(renderer.TextureSwitches);
            last |= frame >= options.Frames || engine.Device.QuitRequested || runner?.QuitRequested == true;
            if (scriptShot != null) Screenshot(scriptShot);
            scriptShot = null;
            if (last && options.ScreenshotPath != null) Screenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (runner?.Failure is { } failure)
            {
                Console.Error.WriteLine(failure);
                return ExitScriptFailed;
            }
            if (last) return ExitOk;
        }
    }

    private void HostKeys(DesktopInput keys, Device device, PointerInput input)
    {
        if (keys.Pressed(KeyboardKey.F11)) device.FullScreen = !device.FullScreen;
        if (device.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (keys.Pressed(KeyboardKey.M) && !input.TakesText) sound?.Muted = !sound.Muted;
    }

    private static void ShowCursor(bool shown)
    {
        if (shown) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    /// <summary>
    /// Starts making the art again after a big change of view size, puts it into new pages a little each frame once it is
    /// made while the old art is still drawn, and swaps it in when it is all there.
    /// </summary>
    private void KeepArtSharp(Viewport view)
    {
        LetOldArtGo();
        if (view.Size != lastView)
        {
            lastView = view.Size;
            bench.Saw(Moment.Resize);
        }
        if (rebuild == null && MathF.Abs(view.Scale / artMadeFor - 1) > RescaleThreshold) rebuild = Rasterize(view.Scale);
        if (rebuild is not { Task.IsCompleted: true } done) return;
        if (done.Task.IsFaulted)
        {
            rebuild = null;
            log.Warning($"art could not be made again: {done.Task.Exception!.InnerException!.Message}");
            return;
        }
        upload ??= StartUpload(done);
        var complete = upload.Step(PlayUploadBudget, pageShader);
        // filling the new pages took the unit of the pages this frame draws with
        atlas!.TakeUnits();
        if (!complete) return;
        rebuild = null;
        bench.Saw(Moment.Resize);
        UseArt();
    }

    /// <summary>The frame as drawn so far (the batch flushed first), before the buffers swap.</summary>
    private void Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, path)) log.Error($"screenshot {path} could not be written");
        Raylib.UnloadImage(image);
    }
}
