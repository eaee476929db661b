using System.CommandLine;
using System.Text;

namespace TileDuel.Desktop;

/// <summary>The usage texts, written from the commands' own options so the help never drifts from what is parsed.</summary>
internal static class CommandLineUsage
{
    private const int NameColumn = 24;
    private const int Width = 80;

    /// <summary>The usage of <c>tileduel</c>, the game.</summary>
    public static string Text { get; } = Render(
        ["tileduel [options]", $"tileduel {CommandLineDefinition.SimulateName} [options]"],
        CommandLineDefinition.Root);

    /// <summary>The usage of <c>tileduel simulate</c>.</summary>
    public static string Simulate { get; } = Render([$"tileduel {CommandLineDefinition.SimulateName} [options]"], CommandLineDefinition.Simulate);

    /// <summary>The usage of <c>tileduel simulate report</c>.</summary>
    public static string Report { get; } = Render(
        [$"tileduel {CommandLineDefinition.SimulateName} {CommandLineDefinition.ReportName} FILE.csv... [options]"], CommandLineDefinition.Report);

    /// <summary>"tileduel simulate report": the words that name a command.</summary>
    private static string Path(Command command) =>
        command.Parents.OfType<Command>().FirstOrDefault() is { } parent ? $"{Path(parent)} {command.Name}" : command.Name;

    private static string Render(string[] forms, Command command)
    {
        var text = new StringBuilder();
        text.Append("Usage: ").Append(forms[0]).Append('\n');
        foreach (var form in forms.Skip(1))
        {
            text.Append("       ").Append(form).Append('\n');
        }

        text.Append('\n');
        if (command != CommandLineDefinition.Root)
        {
            Wrap(text, "", command.Description ?? "", 0);
            text.Append('\n');
        }

        text.Append("Options:\n");
        foreach (var option in command.Options.Where(o => !o.Hidden))
        {
            var name = option.HelpName is { } value ? $"{option.Name} {value}" : option.Name;
            Wrap(text, "  " + name, option.Description ?? "", NameColumn + 2);
        }

        var commands = command.Subcommands.Where(c => !c.Hidden).ToList();
        if (commands.Count > 0)
        {
            text.Append("\nCommands:\n");
            foreach (var sub in commands)
            {
                Wrap(text, "  " + sub.Name, $"{sub.Description} (see '{Path(sub)} --help')", NameColumn + 2);
            }
        }

        return text.Append('\n').ToString();
    }

    /// <summary>Writes the name, then the description in words wrapped at the width, indented to the column.</summary>
    private static void Wrap(StringBuilder text, string name, string description, int column)
    {
        var line = new StringBuilder(name);
        if (line.Length >= column && column > 0)
        {
            // A long name keeps its line; the description starts under the others.
            text.Append(line).Append('\n');
            line.Clear().Append(' ', column);
        }

        foreach (var word in description.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length < column)
            {
                line.Append(' ', column - line.Length);
            }
            else if (line.Length > column && line[^1] != ' ')
            {
                if (line.Length + 1 + word.Length > Width)
                {
                    text.Append(line).Append('\n');
                    line.Clear().Append(' ', column);
                }
                else
                {
                    line.Append(' ');
                }
            }

            line.Append(word);
        }

        text.Append(line.ToString().TrimEnd()).Append('\n');
    }
}
