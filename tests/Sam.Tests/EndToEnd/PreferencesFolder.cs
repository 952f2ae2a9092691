using Sam.Game.Engine;
using Sam.Tests.Match;

namespace Sam.Tests.EndToEnd;

/// <summary>A temporary folder holding one preferences file for a run of the desktop program.</summary>
internal sealed class PreferencesFolder : IDisposable
{
    public PreferencesFolder()
    {
        Folder = Directory.CreateTempSubdirectory("sam-e2e-").FullName;
        FilePath = Path.Combine(Folder, "preferences.json");
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>The files the program set aside ("preferences.json.corrupt-…").</summary>
    public string[] AsideFiles() => Directory.GetFiles(Folder, "preferences.json.corrupt-*");

    /// <summary>Opens the file as the program would; fails the test when the store complains about it.</summary>
    public FilePreferences Read()
    {
        using var log = new StringWriter();
        var store = new FilePreferences(FilePath, log);
        Assert.True(log.ToString().Length == 0, $"the preferences file does not read back: {log}");
        return store;
    }

    /// <summary>
    /// Stores the smallest window the game allows, for runs that never look at the picture: a
    /// quarter of the pixels to paint in every frame, on a machine that runs many programs at once.
    /// </summary>
    public void KeepSmallWindow()
    {
        var store = Read();
        store.SetInt(WindowMemory.KeyWidth, WindowMemory.MinimumWidth);
        store.SetInt(WindowMemory.KeyHeight, WindowMemory.MinimumHeight);
        store.Flush();
    }

    /// <summary>
    /// Writes the file a player has in the middle of a game: settings and balances seeded and a
    /// match saved at the human's turn, played headless on the real match flow.
    /// </summary>
    public byte[] WriteSavedGame(int seed)
    {
        using var log = new StringWriter();
        var store = new FilePreferences(FilePath, log);
        new MatchTable(seed, store).Start().RunDeal().RunUntilHuman();
        store.Flush();
        return File.ReadAllBytes(FilePath);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
