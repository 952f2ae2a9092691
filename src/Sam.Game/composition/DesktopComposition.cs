using Sam.Game.Engine;
using Sam.Game.Friends;
using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Game.Settings;
using Sam.Game.Shared;

namespace Sam.Game.Composition;

/// <summary>The game a desktop window runs: its engine, its file store and the program on them (the notice has neither).</summary>
public sealed record DesktopGame(GameEngine Engine, FilePreferences? Preferences, ComposedProgram? Program);

/// <summary>
/// The window's sound and picture ports, made before the game is built on a worker and opened on
/// the main thread after; the game uses neither before its first frame.
/// </summary>
public sealed record WindowPorts(ISoundOutput Sound, IPictureDecoder Pictures);

/// <summary>
/// What the desktop program is given to run, built from the command line's options alone: the
/// window only hands over its host, its wake-up, its sound and picture ports (made, not yet
/// opened) and its size. Off the main thread, before the
/// first frame (the game asks for no window or sound before it).
/// </summary>
public static class DesktopComposition
{
    /// <summary>
    /// The game on the preferences file: earlier files moved to their places, the store read and
    /// put right where it holds what this game never writes, the engine seeded as asked (looks
    /// from a source of their own) and the program built on it.
    /// </summary>
    /// <param name="wake">Wakes the resting window when another thread queues work.</param>
    /// <param name="friends">How the window reaches tables of friends; null: it plays alone.</param>
    public static DesktopGame StartGame(GameLaunchOptions options, IAppHost host, Action wake, WindowPorts ports, (int Width, int Height) screen, TextWriter log, FriendsPorts? friends = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folders = options.Folders ?? GameFolders.Beside(options.PreferencesPath);
        GameComposition.MoveFromEarlierPlaces(folders, log);
        var preferences = new FilePreferences(options.PreferencesPath, log, asideFolder: folders.StateFolder);
        RepairStoredData(preferences, log);
        ArgumentNullException.ThrowIfNull(ports);
        var engine = new GameEngine(Seeded(options.Seed), preferences, host, wake, Seeded(options.Seed), ports.Sound, ports.Pictures);
        engine.Camera.SetScreenSize(screen.Width, screen.Height);
        var program = GameComposition.BuildProgram(engine, options, new CompositionSeams { Log = log, Friends = friends });
        return new DesktopGame(engine, preferences, program);
    }

    /// <summary>The notice of a preferences file in use, on a store of its own that reaches no file.</summary>
    public static DesktopGame StartNotice(GameLaunchOptions options, IAppHost host, WindowPorts ports, (int Width, int Height) screen)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(ports);
        var engine = new GameEngine(new SeededRandom(options.Seed ?? 0), new MemoryPreferences(), host, sound: ports.Sound, pictures: ports.Pictures);
        engine.Camera.SetScreenSize(screen.Width, screen.Height);
        AlreadyOpenNotice.Show(engine, Path.GetFullPath(options.PreferencesPath));
        return new DesktopGame(engine, null, null);
    }

    private static SeededRandom Seeded(int? seed) => seed is { } value ? new SeededRandom(value) : new SeededRandom();

    // A file that reads as a store but holds what this game never writes: a copy is kept for the
    // player, the store is put right, and the game plays.
    private static void RepairStoredData(FilePreferences preferences, TextWriter log)
    {
        var problems = preferences.DroppedOnLoad.Concat(StoredDataCheck.Repair(preferences, GameSettings.All)).ToList();
        if (problems.Count == 0)
        {
            return;
        }

        var copy = preferences.KeepCopyAside();
        var kept = copy is null ? "could not keep a copy of it" : $"kept a copy at {copy}";
        log.WriteLine($"Preferences file {preferences.Path} holds values this game cannot use ({string.Join("; ", problems)}); {kept} and put them right.");
    }
}
