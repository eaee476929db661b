namespace TileDuel.Desktop.Simulation;

/// <summary>
/// A CSV that <c>simulate</c> wrote, read back: its run's description up front, then its rows one
/// piece of work at a time (a match, or all the rows of one career) without holding the file.
/// </summary>
internal sealed class RowFile : IDisposable
{
    private readonly StreamReader reader;
    private MatchRow? next;
    private int lineNumber;

    private RowFile(string path, StreamReader reader, RunDescription run, int lineNumber)
    {
        Path = path;
        this.reader = reader;
        Run = run;
        this.lineNumber = lineNumber;
    }

    public string Path { get; }

    public RunDescription Run { get; }

    /// <summary>Opens a file and reads its description, or returns null with one line saying what is wrong.</summary>
    public static RowFile? Open(string path, out string problem)
    {
        StreamReader reader;
        try
        {
            reader = new StreamReader(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read '{path}': {e.Message}";
            return null;
        }

        var comments = new List<string>();
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.StartsWith('#'))
            {
                comments.Add(line);
                continue;
            }

            if (line != RowCsv.Header)
            {
                break;
            }

            if (RunDescription.FromCommentLines(comments, out var why) is not { } run)
            {
                reader.Dispose();
                problem = $"'{path}' is not the rows of a run: {why}";
                return null;
            }

            problem = "";
            return new RowFile(path, reader, run, number);
        }

        reader.Dispose();
        problem = $"'{path}' is not the rows of a run: it has no header line '{RowCsv.Header[..Math.Min(40, RowCsv.Header.Length)]}...' as simulate writes";
        return null;
    }

    /// <summary>The next piece's rows, or null at the end; throws <see cref="FormatException"/> naming the file and line of a bad row.</summary>
    public IReadOnlyList<MatchRow>? NextPiece()
    {
        var first = next ?? Read();
        next = null;
        if (first is null)
        {
            return null;
        }

        var piece = new List<MatchRow> { first };
        while (first.Career is not null && Read() is { } row)
        {
            if (row.Career != first.Career)
            {
                next = row;
                break;
            }

            piece.Add(row);
        }

        return piece;
    }

    public void Dispose() => reader.Dispose();

    private MatchRow? Read()
    {
        if (reader.ReadLine() is not { } line)
        {
            return null;
        }

        lineNumber++;
        try
        {
            return RowCsv.Read(line);
        }
        catch (FormatException e)
        {
            throw new FormatException($"'{Path}' line {lineNumber}: {e.Message}");
        }
    }
}
