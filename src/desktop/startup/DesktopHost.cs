using Raylib_cs;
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

    private readonly BenchReport bench = new();
    private readonly DrawListRenderer renderer = new(LoadingScreen.Bars);
    private SvgSpriteCatalog catalog = null!;
    private FileSettings settings = null!;
    private MixedSound? sound;
    private ArtAtlas? atlas;
    private PageGl? pageGl;
    private Shader pageShader;
    private ArtRasterizer? rebuild;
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
        return new ArtRasterizer(catalog, scale, font!, artCache);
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
        while (art == null || !art.Task.IsCompleted)
        {
            if (Raylib.WindowShouldClose()) return false;
            window.Watch();
            Raylib.BeginDrawing();
            // the first frame is the wall alone, so it comes as soon as a bare window's; the bar follows in the next
            if (art == null) LoadingScreen.DrawWall(View());
            else LoadingScreen.Draw(View(), art.Progress);
            Raylib.EndDrawing();
            if (art != null) continue;
            bench.FirstFrameSeconds = BenchReport.SinceProcessStart();
            // set before the first frame, the rate held it back by a frame's time after the window opened
            Raylib.SetTargetFPS(LoadingFps);
            font = SystemFont.FindWithin(SystemFont.LookupLimit, options.Font is { } asked ? [asked, .. SystemFont.Preferred] : SystemFont.Preferred);
            window.MakeIcon();
            art = Rasterize(View().Scale);
            // compiling a shader holds up the software GL: not before the first frame
            pageShader = PageShader.Load();
            sounds = SoundBank.Standard();
            soundsMade = Task.Run(() => { foreach (var name in sounds.Names) sounds.Get(name); });
            StartSound();
            // the GL builds its code for drawing from the pages meanwhile: built once the art was made, it held the art back
            renderer.WarmUp(View(), pageGl!, pageShader);
        }
        if (art.Task.Exception?.InnerException is { } e)
        {
            failure = $"toy-workshop: the game's art could not be made: {e.Message.Split('\n')[0]}";
            Console.Error.WriteLine(failure);
            return false;
        }
        // a fixed-step run is a test or a recording: it plays as fast as the machine draws
        Raylib.SetTargetFPS(options.FixedStep ? 0 : 60);
        UseArt(art);
        Raylib.BeginDrawing();
        LoadingScreen.Draw(View(), 1);
        Raylib.EndDrawing();
        bench.ArtReadySeconds = BenchReport.SinceProcessStart();
        bench.RasterSeconds = art.Seconds;
        bench.ArtFromCache = art.FromCache;
        bench.ArtFiles = catalog.All.Count;
        bench.AtlasPages = atlas!.PageCount;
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

    /// <summary>Swaps in freshly made art, its text glyphs included (GL work, so here on the main thread).</summary>
    private void UseArt(ArtRasterizer art)
    {
        var result = art.Task.Result;
        // parsing the pictures on every core leaves the heap much garbage: handed back before the pages
        // go to the GL, at the start and after each resize, it no longer sits on top of the moment the game holds the most
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        foreach (var problem in result.Problems)
            if (warned.Add(problem)) log.Warning(problem);
        // the old pages go first, so the GL never holds two sets of art at once
        atlas?.Dispose();
        var made = atlas = new ArtAtlas(result, pageGl!, pageShader);
        if (options.Font is { } asked && made.Font is { } sheet && !string.Equals(sheet.Family, asked, StringComparison.OrdinalIgnoreCase)
            && warned.Add(asked))
            log.Warning($"no font {asked} on this system; the words are drawn in {sheet.Family}");
        renderer.Text.Use(made, log);
        NativeHeap.GiveBack();
        log.Info($"art made for a view scale of {made.Scale:0.###} on {made.PageCount} atlas page(s)");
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

    /// <summary>Starts making the art again after a big change of view size, and swaps it in when it is done.</summary>
    private void KeepArtSharp(Viewport view)
    {
        if (rebuild == null && MathF.Abs(view.Scale / artMadeFor - 1) > RescaleThreshold) rebuild = Rasterize(view.Scale);
        if (rebuild is not { Task.IsCompleted: true } done) return;
        rebuild = null;
        if (done.Task.IsFaulted) log.Warning($"art could not be made again: {done.Task.Exception!.InnerException!.Message}");
        else UseArt(done);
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
