using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sam-regular-file-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Small files are read in one go, large ones (from 4 MiB) in pieces side by side: every byte
    // must land where it stood, at the pieces' seams too.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData((4 * 1024 * 1024) - 1)]
    [InlineData(4 * 1024 * 1024)]
    [InlineData((12 * 1024 * 1024) + 7)]
    public void A_file_reads_back_byte_for_byte(int length)
    {
        var content = new byte[length];
        new Random(length).NextBytes(content);
        var path = Path.Combine(folder, "file");
        File.WriteAllBytes(path, content);

        var read = RegularFile.ReadAll(path, 16 * 1024 * 1024);

        Assert.NotNull(read);
        Assert.True(content.AsSpan().SequenceEqual(read), $"{length} bytes did not read back as written");
    }

    [Fact]
    public void A_file_past_the_bound_is_refused_before_it_is_read()
    {
        var path = Path.Combine(folder, "file");
        File.WriteAllBytes(path, new byte[(5 * 1024 * 1024) + 1]);

        Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAll(path, 5 * 1024 * 1024));
    }
}
