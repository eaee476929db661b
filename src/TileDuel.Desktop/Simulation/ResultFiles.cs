namespace TileDuel.Desktop.Simulation;

/// <summary>
/// The files a run writes: opened before the work, so a path that cannot be written is found
/// before anything is played; rows streamed to the CSV and the JSON as they arrive; the chart
/// drawn at the end from the figures.
/// </summary>
internal sealed class ResultFiles : IDisposable
{
    private readonly List<StreamWriter> open = [];
    private StreamWriter? csv;
    private StreamWriter? json;
    private FileStream? plot;
    private bool firstJsonRow = true;

    private ResultFiles()
    {
    }

    /// <summary>Opens the files asked for, or returns null with the reason one cannot be written.</summary>
    public static ResultFiles? Open(string? csvPath, string? jsonPath, string? plotPath, RunDescription run, out string problem)
    {
        var files = new ResultFiles();
        try
        {
            if (csvPath is not null)
            {
                files.csv = files.Text(csvPath);
                foreach (var line in run.CommentLines())
                {
                    files.csv.Write(line + "\n");
                }

                files.csv.Write(RowCsv.Header + "\n");
            }

            if (jsonPath is not null)
            {
                files.json = files.Text(jsonPath);
                files.json.Write($"{{\n  \"run\": {RowJson.Line(RunDescriptionJson.Of(run))},\n  \"rows\": [");
            }

            if (plotPath is not null)
            {
                files.plot = Create(plotPath);
            }

            problem = "";
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            files.Dispose();
            problem = e.Message;
            return null;
        }
    }

    public void Write(IReadOnlyList<MatchRow> rows)
    {
        foreach (var row in rows)
        {
            csv?.Write(RowCsv.Line(row) + "\n");
            if (json is not null)
            {
                json.Write((firstJsonRow ? "\n    " : ",\n    ") + RowJson.Line(row));
                firstJsonRow = false;
            }
        }
    }

    /// <summary>Closes the rows and draws the chart.</summary>
    public void Finish(IReadOnlyList<LevelSummary> levels, RunTally tally, RunDescription run, SimulateOptions options)
    {
        json?.Write(firstJsonRow ? "]\n}\n" : "\n  ]\n}\n");
        foreach (var writer in open)
        {
            writer.Flush();
        }

        if (plot is not null)
        {
            BalanceChart.Save(plot, levels, tally, run, options);
        }
    }

    public void Dispose()
    {
        foreach (var writer in open)
        {
            writer.Dispose();
        }

        plot?.Dispose();
    }

    private StreamWriter Text(string path)
    {
        var writer = new StreamWriter(Create(path), new System.Text.UTF8Encoding(false), 1 << 16);
        open.Add(writer);
        return writer;
    }

    private static FileStream Create(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }
}
