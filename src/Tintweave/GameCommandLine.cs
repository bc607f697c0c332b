using tintweave.core;
using tintweave.level_tool;
using tintweave.scene;
using services.reminders;
using System.CommandLine;
using System.CommandLine.Help;
using System.Reflection;

namespace tintweave;

/// <summary>What a launch asks for once its command line has been read; a reminder text when a reminder timer started it.</summary>
public sealed record GameLaunch(TW_THEME theme, string? capturePath, int captureFrames, LevelDesignerOptions? designer, string? reminder = null);

/// <summary>
/// The outcome of reading the command line: the launch to run, or an exit status with the text to
/// print (help and version on standard output, errors with the usage on standard error).
/// </summary>
public sealed record CommandLineOutcome(GameLaunch? launch, int exitCode, string output, string error);

/// <summary>
/// The game's command line. Reading it never opens a window, so --help, --version and every
/// mistake are answered before anything else starts.
/// </summary>
public static class GameCommandLine
{
    public const int USAGE_ERROR = 2;
    public const int DEFAULT_CAPTURE_FRAMES = 30;
    public const int MAX_CAPTURE_FRAMES = 100_000;
    public const string THEME_OPTION = "--theme";

    private sealed class Parser
    {
        public readonly RootCommand root = new("Tintweave, a slide-and-paint puzzle.");
        public readonly Option<string> theme = new(THEME_OPTION)
        {
            Description = "board theme: block (3D blocks, the default) or camera (picture tiles)",
            HelpName = "block|camera",
        };
        public readonly Option<string> capture = new("--capture") { Description = "save a picture of an early frame to FILE and quit", HelpName = "FILE" };
        public readonly Option<string> captureFrames = new("--capture-frames")
        {
            Description = $"the frame --capture saves, 1 to {MAX_CAPTURE_FRAMES} [{DEFAULT_CAPTURE_FRAMES}]",
            HelpName = "N",
        };
        public readonly Option<bool> designer = new(LevelDesignerOptions.SWITCH) { Description = "open the level designer (its settings are below)" };
        // What a reminder timer starts the game with: shows that reminder and ends, without a window.
        public readonly Option<string> reminder = new(AndroidLocalNotification.SHOW_REMINDER_SWITCH) { Hidden = true };
        public readonly List<Option<string>> designerOptions = new();

        public Parser()
        {
            theme.Validators.Add(result =>
            {
                string? value = result.GetValueOrDefault<string>();
                if (value != null && value.ToLowerInvariant() is not ("block" or "camera"))
                    result.AddError($"{THEME_OPTION} takes block or camera, not '{value}'");
            });
            capture.Validators.Add(result =>
            {
                string? problem = captureProblem(result.GetValueOrDefault<string>());
                if (problem != null)
                    result.AddError($"--capture {problem}");
            });
            captureFrames.Validators.Add(result =>
            {
                string? value = result.GetValueOrDefault<string>();
                if (value != null && frameCount(value) == null)
                    result.AddError($"--capture-frames needs a whole number from 1 to {MAX_CAPTURE_FRAMES}, not '{value}'");
            });
            root.Options.Add(theme);
            root.Options.Add(capture);
            root.Options.Add(captureFrames);
            root.Options.Add(designer);
            root.Options.Add(reminder);
            foreach (var (name, helpName, description) in LevelDesignerOptions.OPTIONS)
            {
                // Listed in their own group of the help, under the designer.
                var option = new Option<string>(name) { Description = description, HelpName = helpName, Hidden = true };
                designerOptions.Add(option);
                root.Options.Add(option);
            }
        }

        public string help()
        {
            var text = new StringWriter();
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text, Error = text });
            text.WriteLine($"Level designer ({LevelDesignerOptions.SWITCH} --assets DIR [settings]):");
            var rows = designerOptions.Select(o => ($"{o.Name} <{o.HelpName}>", o.Description ?? "")).ToList();
            int width = rows.Max(r => r.Item1.Length) + 2;
            foreach (var (left, right) in rows)
                text.WriteLine($"  {left.PadRight(width)}{right}");
            return text.ToString();
        }
    }

    /// <summary>Reads <paramref name="args"/>; an outcome with a launch when the game should start.</summary>
    public static CommandLineOutcome parse(IReadOnlyList<string> args)
    {
        var parser = new Parser();
        // No response files: the game has no use for them, and "@name" would read any file, folder or pipe named.
        ParseResult result = parser.root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
            return usageError(parser, result.Errors.Select(e => e.Message));
        if (result.Action is HelpAction)
            return new CommandLineOutcome(null, 0, parser.help(), "");
        if (result.GetResult(parser.root.Options.OfType<VersionOption>().First()) != null)
            return new CommandLineOutcome(null, 0, $"Tintweave {version()}\n", "");

        if (result.GetValue(parser.reminder) is string reminder)
            return new CommandLineOutcome(new GameLaunch(TW_THEME.BLOCK, null, DEFAULT_CAPTURE_FRAMES, null, reminder), 0, "", "");

        var given = parser.designerOptions.Where(o => result.GetResult(o) is { Implicit: false }).ToList();
        if (!result.GetValue(parser.designer))
        {
            if (given.Count > 0)
                return usageError(parser, [$"{given[0].Name} is a level designer setting; it needs {LevelDesignerOptions.SWITCH}"]);
            int frames = frameCount(result.GetValue(parser.captureFrames)) ?? DEFAULT_CAPTURE_FRAMES;
            var theme = result.GetValue(parser.theme)?.ToLowerInvariant() == "camera" ? TW_THEME.CAMERA : TW_THEME.BLOCK;
            return new CommandLineOutcome(new GameLaunch(theme, result.GetValue(parser.capture), frames, null), 0, "", "");
        }

        foreach (Option game in new Option[] { parser.theme, parser.capture, parser.captureFrames })
            if (result.GetResult(game) != null)
                return usageError(parser, [$"{game.Name} is a game option; the level designer does not take it"]);
        var options = LevelDesignerOptions.fromValues(given.Select(o => (o.Name, result.GetValue(o) ?? "")), out string? error);
        if (options == null)
            return usageError(parser, [error ?? "the level designer's settings are not valid"]);
        return new CommandLineOutcome(new GameLaunch(TW_THEME.BLOCK, null, DEFAULT_CAPTURE_FRAMES, options), 0, "", "");
    }

    /// <summary>Why a picture cannot be written to <paramref name="path"/>, or null when it can be tried.</summary>
    private static string? captureProblem(string? path)
    {
        if (path == null)
            return null;
        if (string.IsNullOrWhiteSpace(path))
            return "needs a file name";
        if (path.Contains('\0', StringComparison.Ordinal))
            return $"cannot write to '{path}': the name holds a NUL character";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot write to '{path}': {e.Message}";
        }
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
            return $"names a folder, not a file: '{path}'";
        string? folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder))
            return $"cannot write to '{path}': the folder {folder} does not exist";
        return null;
    }

    private static int? frameCount(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= MAX_CAPTURE_FRAMES ? n : null;

    private static CommandLineOutcome usageError(Parser parser, IEnumerable<string> errors)
    {
        var text = new StringWriter();
        foreach (string e in errors)
            text.WriteLine($"Tintweave: {e}");
        text.WriteLine();
        text.Write(parser.help());
        return new CommandLineOutcome(null, USAGE_ERROR, "", text.ToString());
    }

    private static string version()
    {
        var assembly = typeof(GameCommandLine).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The build appends the commit after a '+'; the player needs the version itself.
        return (informational ?? assembly.GetName().Version?.ToString() ?? "unknown").Split('+')[0];
    }
}
