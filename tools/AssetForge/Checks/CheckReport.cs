namespace AssetForge.Checks;

/// <summary>Collects the outcome of each check and prints it as it goes.</summary>
public sealed class CheckReport
{
    private readonly List<string> _failures = [];

    public int Passed { get; private set; }

    public IReadOnlyList<string> Failures => _failures;

    public void Expect(bool condition, string what)
    {
        if (condition)
        {
            Passed++;
            return;
        }
        _failures.Add(what);
        Console.WriteLine("FAIL " + what);
    }

    /// <summary>Runs one group of checks; a file that cannot be read at all counts as one failure, not a crash.</summary>
    public void Group(string name, Action body)
    {
        try
        {
            body();
            Console.WriteLine($"checked {name}");
        }
        catch (Exception error) when (error is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            Expect(false, $"{name}: {error.Message}");
        }
    }
}
