using Sam.Game.Engine;
using Sam.Protocol;
using System.Text.Json;

namespace Sam.Server.Tables;

/// <summary>
/// Tables kept as one JSON file each in a folder, written whole to a file of this process's own
/// and renamed over the last one, so a server killed at any moment leaves each table's last
/// whole file.
/// </summary>
internal sealed class FileTableStore(string folder) : ITableStore
{
    private const string Extension = ".table.json";

    // A table's file is its seed and the actions of one game: far below this.
    private const int MaxBytes = 1 << 20;

    public void Save(TableFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var path = PathOf(file.Code);
        var temporary = $"{path}.tmp-{Environment.ProcessId}";
        // Made new, so a link planted at the name is never written through.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(JsonSerializer.SerializeToUtf8Bytes(file, ServerJson.Default.TableFile));
        }

        File.Move(temporary, path, overwrite: true);
    }

    public void Delete(string code) => File.Delete(PathOf(code));

    public IReadOnlyList<TableFile> LoadAll(Action<string> problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateFiles(folder, $"*{Extension}.tmp-*"))
        {
            File.Delete(stale);
        }

        var tables = new List<TableFile>();
        foreach (var path in Directory.EnumerateFiles(folder, $"*{Extension}"))
        {
            var code = Path.GetFileName(path)[..^Extension.Length];
            try
            {
                var bytes = RegularFile.ReadAll(path, MaxBytes);
                var file = bytes is null ? null : JsonSerializer.Deserialize(bytes, ServerJson.Default.TableFile);
                if (file is null || file.Code != code || InviteCodes.Normalize(code) != code)
                {
                    problem($"{path}: not a table of this server; left as it is");
                    continue;
                }

                tables.Add(file);
            }
            catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
            {
                problem($"{path}: not readable ({error.Message}); left as it is");
            }
        }

        return tables;
    }

    private string PathOf(string code) => Path.Combine(folder, code + Extension);
}

/// <summary>The store of a server started without a data folder: nothing is kept.</summary>
internal sealed class NoTableStore : ITableStore
{
    public void Save(TableFile file)
    {
    }

    public void Delete(string code)
    {
    }

    public IReadOnlyList<TableFile> LoadAll(Action<string> problem) => [];
}
