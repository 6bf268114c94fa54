using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text;
using Tilefall.Platform;

namespace Tilefall.CommandLines;

/// <summary>
/// What the game's and the simulator's command lines share on top of System.CommandLine: options whose faults
/// are our own one-line messages, the first fault of a parse as one line, and the help text of a list of options.
/// </summary>
internal static class OptionParsing
{
    /// <summary>
    /// Reads the line against the options alone (no built-in help, version or directives, and no response files:
    /// an argument starting with @ is a value like any other, never a file to expand). The fault, as one line, is
    /// in <paramref name="error"/>; values are only to be read from the result without one.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args, IEnumerable<Option> options, out string? error)
    {
        var root = new RootCommand();
        root.Options.Clear();
        root.Directives.Clear();
        foreach (var option in options) root.Options.Add(option);
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        error = FirstError(args, options, result);
        return result;
    }

    /// <summary>An option without a value.</summary>
    public static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// An option with one value, read by <paramref name="read"/>; its ArgumentException is the fault's message.
    /// A missing or empty value is a fault of its own, in the same words for every option; the last of repeated values counts.
    /// </summary>
    public static Option<T> Value<T>(string name, string valueName, string description, Func<string, T> read) => new(name)
    {
        Description = description,
        HelpName = valueName,
        // Any number, one per occurrence, so that a missing value is our message rather than the library's
        // and an option given again replaces its earlier value.
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 0)
            {
                r.AddError($"{name} needs a value ({valueName})");
                return default!;
            }
            string v = r.Tokens[^1].Value;
            if (v.Length == 0)
            {
                r.AddError($"{name} needs a non-empty value ({valueName})");
                return default!;
            }
            try
            {
                return read(v);
            }
            catch (ArgumentException e)
            {
                r.AddError(e.Message);
                return default!;
            }
        },
    };

    /// <summary>Whether the line names the option (a flag left out still has a result: its default).</summary>
    public static bool IsGiven(ParseResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>The options given on the line, in their order, by the name they were given with.</summary>
    public static List<string> Given(ParseResult result) =>
        result.Tokens.Where(t => t.Type == TokenType.Option).Select(t => t.Value).ToList();

    /// <summary>The first fault of the line as one line, or null when it has none.</summary>
    static string? FirstError(IReadOnlyList<string> args, IEnumerable<Option> options, ParseResult result)
    {
        // "--flag=value" splits into the flag and a stray value, and "--name=" into the name alone; say what is wrong.
        var byName = options.SelectMany(o => o.Aliases.Append(o.Name).Select(n => (n, o))).ToDictionary(p => p.n, p => p.o);
        foreach (var arg in args)
        {
            int eq = arg.IndexOf('=');
            if (!arg.StartsWith("--", StringComparison.Ordinal) || eq <= 2 || !byName.TryGetValue(arg[..eq], out var named)) continue;
            if (named.Arity.MaximumNumberOfValues == 0) return $"{arg[..eq]} takes no value";
            if (eq == arg.Length - 1) return $"{arg[..eq]} needs a non-empty value ({named.HelpName})";
        }
        // A leading "[word]" is read as a directive even with none declared; to us it is a stray argument.
        if (result.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive) is { } directive)
            return $"unexpected argument {Quoting.Quote(directive.Value, 240)}";
        if (result.UnmatchedTokens.Count > 0)
        {
            string stray = result.UnmatchedTokens[0];
            return stray.StartsWith('-') ? $"unknown option {Quoting.Quote(stray, 240)}" : $"unexpected argument {Quoting.Quote(stray, 240)}";
        }
        return result.Errors.Count > 0 ? result.Errors[0].Message.ReplaceLineEndings(" ") : null;
    }

    /// <summary>One line per option: its name and value, then what it does (lines of the description indented under it).</summary>
    public static string Help(IEnumerable<Option> options)
    {
        var rows = options.Where(o => !o.Hidden).Select(o => (left: o.Arity.MaximumNumberOfValues == 0 ? Names(o) : $"{Names(o)} {o.HelpName}",
            text: o.Description ?? "")).ToList();
        int width = rows.Max(r => r.left.Length) + 2;
        var sb = new StringBuilder();
        foreach (var (left, text) in rows)
        {
            var lines = text.Split('\n');
            sb.Append("  ").Append(left.PadRight(width)).AppendLine(lines[0]);
            foreach (var more in lines.Skip(1)) sb.Append(' ', width + 2).AppendLine(more);
        }
        return sb.ToString();
    }

    static string Names(Option o) => string.Join(", ", o.Aliases.Order().Append(o.Name));
}
