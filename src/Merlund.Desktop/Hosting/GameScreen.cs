using Merlund.Desktop.Caching;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Input;
using Merlund.Engine.Rendering;
using Merlund.Engine.Runtime;
using Merlund.Hosting;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Merlund.Desktop.Hosting;

/// <summary>A running game and what draws it into the open window; shared by the window host and the benchmark.</summary>
public sealed class GameScreen : IDisposable
{
    private readonly TextPainter _text;
    private readonly SpriteSource _sprites;
    private readonly WorldPainter _painter;
    private readonly SceneSprites _sceneSprites = new();
    private string _openScene = string.Empty;
    private readonly PointerFeed _pointer = new();
    private readonly PadFeed _pads = new(new RaylibGamepads());
    // Made once: a frame with nothing happening allocates nothing.
    private readonly Action<Key> _pushKey;
    private readonly Action _toggleFullscreen;
    private readonly RawButtonSource? _rawButtons;
    private readonly List<ButtonTransition> _transitions = new();
    // Trusted once it has reported anything: a server that accepts the request but sends nothing must not cost the mouse.
    private bool _rawButtonsSeen;
    private ScreenPixels _pixels;
    private Letterbox _letterbox;
    private readonly DrawList _drawList = new();
    private IReadOnlyList<DrawItem> _items = [];
    private bool _sceneLoaded = true;
    private ViewSettings _view = ViewSettings.Default;
    private int _bundledPictures;
    private readonly WindowDensity _density;

    private GameScreen(World world, TextPainter text, SpriteSource sprites, WindowDensity density, RawButtonSource? rawButtons)
    {
        World = world;
        _rawButtons = rawButtons;
        _density = density;
        _text = text;
        _sprites = sprites;
        _painter = new WorldPainter(sprites, text, Stats);
        _pushKey = world.KeyInput.Push;
        _toggleFullscreen = () => world.Window.Fullscreen = !world.Window.Fullscreen;
        // A scene load is when the set of sprites grows; the first scene was loaded before this screen existed.
        world.Scenes.Loaded += _ => _sceneLoaded = true;
    }

    public World World { get; }

    /// <summary>Drawing counts (items, texture switches, draw calls) of the last frame and in all.</summary>
    public DrawStats Stats { get; } = new();

    /// <summary>What the last update asked to be drawn, back to front; valid until the next update.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Starts the game; the window must be open already.</summary>
    /// <param name="artist">Paints the sprites that have no file, given the loaded font (null when only the built-in one could be had).</param>
    /// <param name="cacheFolder">Where the packed art is kept between starts; null for a folder inside the data folder.</param>
    public static GameScreen Open(GameOptions options, Engine.Audio.IAudioBackend audio, Log log, Func<Font?, ISpriteArtist> artist, string? cacheFolder = null) =>
        Open(GameStart.Make(options, audio, log, cacheFolder), log, artist);

    private static GameScreen Open(GameStart start, Log log, Func<Font?, ISpriteArtist> artist)
    {
        var shared = RepaintHandOver.SharedContext();
        return Open(start, log, artist, shared, SheetRoom.Begin(start.CacheFolder, log, shared));
    }

    /// <summary>Finishes a start made while the window opened; the window must be open now.</summary>
    /// <param name="shared">A context sharing the window's (see <see cref="RepaintHandOver.SharedContext"/>), now the screen's; null for none.</param>
    /// <param name="room">The first sheet's room, begun on <paramref name="shared"/> in the start's cache folder; now the screen's.</param>
    public static GameScreen Open(GameStart start, Log log, Func<Font?, ISpriteArtist> artist, SharedGlContext? shared, SheetRoom? room)
    {
        var world = start.World;
        var density = new WindowDensity(MeasurePixels().Letterbox.Scale);
        var cache = new AtlasCache(start.CacheFolder, log);
        var text = TextPainter.Create(start.Glyphs);
        var sprites = new SpriteSource(world.Assets.Directory, artist(text.LoadedFont), text, cache, log, world.Assets.SpriteOverrides, density.Density, shared, room);
        return new GameScreen(world, text, sprites, density, start.RawButtons);
    }

    /// <summary>
    /// The scene the host opens after the first frame, if any: until it is open nothing is packed or drawn, so a
    /// start straight into it paints no atlas for the scene it passes through.
    /// </summary>
    public string? Opening { get; set; }

    /// <summary>The pixel density the pictures are painted at.</summary>
    public float ArtDensity => _sprites.Density;

    /// <summary>Reads the mouse and the keys (unless a replay feeds the input), runs one frame of the game and collects what it shows.</summary>
    public void Update(float seconds, bool readInput = true)
    {
        _pixels = MeasurePixels();
        _letterbox = _pixels.Letterbox;
        KeepCameraOnVirtualScreen();
        if (readInput)
        {
            FeedPointer();
            KeyFeed.Feed(World.KeyInput, _toggleFullscreen);
            _pads.Feed(_pushKey, seconds);
            NoteFocus(Raylib.IsWindowFocused());
        }
        World.RunFrame(seconds);
        KeepCameraOnVirtualScreen();
        if (_density.Follow(_letterbox.Scale, seconds))
        {
            // The window has grown past what the pictures were painted for and has held its size: a worker makes them again.
            _sprites.Repaint(_density.Density);
        }
        if (World.Assets.SpriteOverridesVersion != _bundledPictures)
        {
            // A skin bundle arrived: its pictures replace those already painted, packed by a worker while the old atlas draws.
            _bundledPictures = World.Assets.SpriteOverridesVersion;
            _sprites.Forget(World.Assets.SpriteOverrides.Keys);
        }
        if (World.View != _view)
        {
            // A new palette or pattern repaints the cards on a worker; the old atlas draws until the new one is in.
            _view = World.View;
            _sprites.Restyle(_view);
        }
        if (Opening is { } opening && World.Scenes.Current != opening)
        {
            // What the scene passed through asks for stays its own, out of the next scene's atlas.
            _sceneSprites.Note(World);
            _items = [];
            return;
        }
        Opening = null;
        if (_sceneLoaded)
        {
            _sceneLoaded = false;
            // The scene left behind drew these outside its atlas; its next atlas holds them.
            _sceneSprites.Remember(_openScene, _sprites.DrawnLoose);
            _openScene = World.Scenes.Current;
            _sprites.Refresh(World.Assets.Sprites, _sceneSprites.Wanted(World));
        }
        _sprites.TakeRepaint();
        _items = _drawList.Fill(World);
    }

    private void FeedPointer()
    {
        _transitions.Clear();
        _rawButtons?.Drain(_transitions);
        _rawButtonsSeen |= _transitions.Count > 0;
        if (_rawButtons is null || !_rawButtonsSeen)
        {
            _pointer.Feed(World.Input, _pixels.WindowToVirtual(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
            return;
        }
        // Where the pointer is now, not at the window library's last look: the presses just read may have come after it.
        // The X server counts in the buffer's pixels, as does the window's place on the screen.
        var inWindow = _rawButtons.PointerOnScreen() - Raylib.GetWindowPosition();
        var overWindow = Raylib.IsCursorOnScreen() && _pixels.InBuffer(inWindow);
        for (var i = 0; i < _transitions.Count; i++)
        {
            if (_transitions[i].At is { } at)
            {
                _transitions[i] = _transitions[i] with { At = _pixels.BufferToVirtual(at) };
            }
        }
        _pointer.FeedInOrder(World.Input, _pixels.BufferToVirtual(inWindow), _transitions, overWindow);
    }

    /// <summary>
    /// Losing the focus asks the board to pause, through the keys, so a recording holds it and its replay pauses at
    /// the same frame; the board alone knows whether a pause is due (not on the menu, not over an open panel).
    /// </summary>
    private void NoteFocus(bool focused)
    {
        if (World.Window.Focused && !focused)
        {
            World.KeyInput.Push(Key.Pause);
        }
        World.Window.Focused = focused;
    }

    /// <summary>Times the atlas has been packed.</summary>
    public int AtlasPacks => _sprites.Repacks;

    /// <summary>Draws the last update's items; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        // The letterbox is in the drawing buffer's pixels: the window library's own scaling of a scaled desktop is
        // undone, or the picture would be scaled twice (and the clip box with it).
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        var (x, y, width, height) = _letterbox.WindowArea;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, _pixels.BufferHeight - (y + height), width, height);
        _painter.Draw(_items, new ScreenMapping(World.MainCamera, _letterbox));
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        _rawButtons?.Dispose();
        World.Dispose();
        // The sprites first: a picture still being painted in the background writes with the font.
        _sprites.Dispose();
        _text.Dispose();
    }

    /// <summary>The window and its drawing buffer now.</summary>
    public static ScreenPixels MeasurePixels() =>
        new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Where the virtual screen sits in the drawing buffer, as of the last update.</summary>
    public Letterbox Letterbox => _letterbox;

    /// <summary>The camera maps onto the virtual screen; the letterbox alone deals with the window's real size.</summary>
    private void KeepCameraOnVirtualScreen()
    {
        if (World.MainCamera is { } camera)
        {
            camera.ScreenSize = Letterbox.VirtualSize;
        }
    }
}
