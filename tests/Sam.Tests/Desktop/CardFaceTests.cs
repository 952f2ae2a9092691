using Sam.Game.Engine;
using Sam.Game.Table;
using Sam.Processes;

namespace Sam.Tests.Desktop;

/// <summary>The card faces as the real program paints them, from the smallest window it allows to a 4K screen.</summary>
public sealed class CardFaceTests : IDisposable
{
    private const int Ranks = 13;
    private const int Suits = 4;

    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(2);

    private readonly string folder = Directory.CreateTempSubdirectory("sam-faces-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Every face, in both styles, where the next card of the hand leaves it showing: the rank in
    // the corner stands clear of everything else, and is at least this many pixels high. The
    // smallest window is the one the program allows; the faces are painted at the drawn size up
    // to a tallest card, so a 4K screen covers every size painted.
    [XvfbTheory]
    [InlineData(WindowMemory.MinimumWidth, WindowMemory.MinimumHeight)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void At_this_window_size_every_corner_index_is_legible_in_an_overlapped_hand(int windowWidth, int windowHeight)
    {
        var sheet = PaintedFaces(windowWidth, windowHeight);
        var styles = Enum.GetValues<CardFaceStyle>();
        var cardWidth = sheet.Width / Ranks;
        var cardHeight = sheet.Height / (Suits * styles.Length);

        // The view is the window letterboxed to 16:9, 15 units high: the faces are painted at the size the table draws them.
        var viewHeight = MathF.Min(windowHeight, windowWidth * 9f / 16f);
        Assert.Equal((int)MathF.Round(TableTemplates.CardSize.Y * viewHeight / 15f), cardHeight);
        var showing = (int)(cardWidth * TableView.HumanHandSpacing);
        var faults = new List<string>();
        for (var s = 0; s < styles.Length; s++)
        {
            var least = styles[s] == CardFaceStyle.LargeIndex ? 14 : 9;
            for (var row = 0; row < Suits; row++)
            {
                for (var rank = 0; rank < Ranks; rank++)
                {
                    var card = new Cell(sheet, rank * cardWidth, ((s * Suits) + row) * cardHeight, cardWidth, cardHeight);
                    var name = $"{styles[s]} face {(rank * Suits) + row}";
                    if (card.FirstInk(showing / 2) is not { } start)
                    {
                        faults.Add($"{name}: no index in the part left showing");
                        continue;
                    }

                    var (left, top, right, bottom) = card.InkConnectedTo(start);
                    var height = bottom - top + 1;
                    if (height > cardHeight / 3)
                    {
                        faults.Add($"{name}: the rank runs into the picture ({height} px of ink joined to it)");
                    }
                    else if (height < least)
                    {
                        faults.Add($"{name}: the rank is {height} px high, under {least}");
                    }

                    if (right >= showing || left < 1)
                    {
                        faults.Add($"{name}: the rank reaches from x {left} to {right}, outside the {showing} px left showing");
                    }

                    // The 10 is two letters of one height: they stand apart, the 0 with paper inside it.
                    if (rank == 9)
                    {
                        var found = (left, top, right, bottom);
                        var zero = card.InkBeside(found, toTheRight: false) is { } one && SameHeight(one, found) ? found
                            : card.InkBeside(found, toTheRight: true, showing) is { } next && SameHeight(next, found) ? next
                            : ((int, int, int, int)?)null;
                        if (zero is null)
                        {
                            faults.Add($"{name}: the 10 shows as one letter, its 1 and 0 run together");
                        }
                        else if (!card.EnclosesPaper(zero.Value))
                        {
                            faults.Add($"{name}: the 0 of the 10 is filled in");
                        }
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool SameHeight((int Left, int Top, int Right, int Bottom) a, (int Left, int Top, int Right, int Bottom) b) =>
        Math.Abs((a.Bottom - a.Top) - (b.Bottom - b.Top)) <= Math.Max(2, (b.Bottom - b.Top) / 4);

    private PngImage PaintedFaces(int width, int height)
    {
        var prefs = Path.Combine(folder, "preferences.json");
        using (var log = new StringWriter())
        {
            var store = new FilePreferences(prefs, log);
            store.SetInt(WindowMemory.KeyX, 0);
            store.SetInt(WindowMemory.KeyY, 0);
            store.SetInt(WindowMemory.KeyWidth, width);
            store.SetInt(WindowMemory.KeyHeight, height);
            store.Flush();
        }

        var file = Path.Combine(folder, "faces.png");
        // The screen is at least the window, which is never made larger than its monitor.
        var run = DesktopProcess.RunOnPrivateScreen(["--prefs", prefs, "--card-sheet", file], TimeLimit, screenSize: (Math.Max(width, 1280), Math.Max(height, 720)));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        return PngImage.Decode(File.ReadAllBytes(file));
    }

    // One card of the sheet; ink is what stands well apart from the paper, black or red (the
    // card's light grey edge does not).
    private sealed class Cell(PngImage image, int x0, int y0, int width, int height)
    {
        // Row by row from the top, in the columns nearest the corner: the rank comes first.
        public (int X, int Y)? FirstInk(int columns)
        {
            for (var y = 1; y < height / 2; y++)
            {
                for (var x = 1; x < columns; x++)
                {
                    if (IsInk(x, y))
                    {
                        return (x, y);
                    }
                }
            }

            return null;
        }

        // The box round the nearest ink left or right of <paramref name="letter"/>, level with it
        // and short of column <paramref name="columns"/>: the letter beside it, if any.
        public (int Left, int Top, int Right, int Bottom)? InkBeside((int Left, int Top, int Right, int Bottom) letter, bool toTheRight, int columns = 0)
        {
            var step = toTheRight ? 1 : -1;
            for (var x = toTheRight ? letter.Right + 1 : letter.Left - 1; toTheRight ? x < columns : x >= 0; x += step)
            {
                for (var y = letter.Top; y <= letter.Bottom; y++)
                {
                    if (IsInk(x, y))
                    {
                        return InkConnectedTo((x, y));
                    }
                }
            }

            return null;
        }

        // True when paper inside <paramref name="box"/> is walled off by ink from the paper round
        // it, as in an 0 (edges and corners are walls: an 8-connected stroke closes a ring).
        public bool EnclosesPaper((int Left, int Top, int Right, int Bottom) box)
        {
            var outside = new HashSet<(int, int)>();
            var queue = new Queue<(int X, int Y)>();
            for (var x = box.Left - 1; x <= box.Right + 1; x++)
            {
                queue.Enqueue((x, box.Top - 1));
                queue.Enqueue((x, box.Bottom + 1));
            }

            for (var y = box.Top; y <= box.Bottom; y++)
            {
                queue.Enqueue((box.Left - 1, y));
                queue.Enqueue((box.Right + 1, y));
            }

            while (queue.TryDequeue(out var p))
            {
                var inside = p.X >= box.Left && p.X <= box.Right && p.Y >= box.Top && p.Y <= box.Bottom;
                var beyond = p.X < box.Left - 1 || p.X > box.Right + 1 || p.Y < box.Top - 1 || p.Y > box.Bottom + 1;
                if (beyond || (inside && IsInk(p.X, p.Y)) || !outside.Add(p))
                {
                    continue;
                }

                foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
                {
                    queue.Enqueue((p.X + dx, p.Y + dy));
                }
            }

            for (var y = box.Top; y <= box.Bottom; y++)
            {
                for (var x = box.Left; x <= box.Right; x++)
                {
                    if (!IsInk(x, y) && !outside.Contains((x, y)))
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        // The box round every ink pixel joined to the start, corners included.
        public (int Left, int Top, int Right, int Bottom) InkConnectedTo((int X, int Y) start)
        {
            var seen = new HashSet<(int, int)> { start };
            var queue = new Queue<(int X, int Y)>([start]);
            var (left, top, right, bottom) = (start.X, start.Y, start.X, start.Y);
            while (queue.TryDequeue(out var p))
            {
                (left, top, right, bottom) = (Math.Min(left, p.X), Math.Min(top, p.Y), Math.Max(right, p.X), Math.Max(bottom, p.Y));
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var next = (p.X + dx, p.Y + dy);
                        if (next.Item1 >= 0 && next.Item1 < width && next.Item2 >= 0 && next.Item2 < height && IsInk(next.Item1, next.Item2) && seen.Add(next))
                        {
                            queue.Enqueue(next);
                        }
                    }
                }
            }

            return (left, top, right, bottom);
        }

        private bool IsInk(int x, int y)
        {
            var at = (((y0 + y) * image.Width) + x0 + x) * image.Channels;
            var p = image.Pixels;
            var opaque = image.Channels < 4 || p[at + 3] > 128;
            var (r, g, b) = (p[at], p[at + 1], p[at + 2]);
            var fromPaper = (255 - r) + (255 - g) + (255 - b);
            var lightGrey = Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 40 && r + g + b > 360;
            return opaque && fromPaper > 250 && !lightGrey;
        }
    }
}
