/*
 * Builds the tree of commands and options, parses the arguments and turns the outcome into an exit
 * code. Run is the way in: it stops at parse errors, otherwise invokes the chosen command's action
 * and maps the exceptions that action throws to exit codes. Actions that claim the data folder
 * keep one order: UseLevels first, then the helpers at the end check and convert the option texts,
 * then ClaimData, so a bad argument is refused before the lock is taken. Commands that only read
 * the data folder resolve its path without claiming it.
 */
using System;
using System.CommandLine;
using System.Globalization;
using System.Linq;
using Zelvo.Desktop.Hosting;
using Zelvo.Desktop.Services;
using Zelvo.Levels;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Files;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.Desktop;

/// <summary>The commands of the zelvo executable. Wrong arguments print the usage on stderr and exit with 2.</summary>
internal static class ZelvoCommandLine
{
    /// <summary>
    /// Also the exit code when the data folder is taken or cannot be found, though no usage text is
    /// printed then.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>A level file that cannot be read.</summary>
    public const int LevelFileError = 1;

    /// <summary>The game's own files next to the executable (its texts) are missing or broken.</summary>
    public const int BrokenInstallation = 3;

    /// <summary>
    /// One object serves every command: an action looks the value up by this very object, and
    /// Recursive lets the option stand after a subcommand as well. The same holds for the other
    /// three static options.
    /// </summary>
    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "The folder for the records, the options and the log (default: $XDG_DATA_HOME/zelvo or ~/.local/share/zelvo).",
        HelpName = "DIR",
        Recursive = true,
    };

    private static readonly Option<string?> GameService = new("--game-service")
    {
        Description = "The leaderboards and achievements: off, or a server's address (default: the embedded service, kept in the data folder).",
        HelpName = "off|URL",
        Recursive = true,
    };

    private static readonly Option<string?> Player = new("--player")
    {
        Description = "The name you go by on the leaderboards (default: your user name).",
        HelpName = "NAME",
        Recursive = true,
    };

    /// <summary>
    /// Null when not given. Most actions apply it through UseLevels, while the level check and
    /// verify-run read it directly and pass the folder on, leaving ZelvoGame's statics alone.
    /// </summary>
    private static readonly Option<string?> LevelsDir = new("--levels")
    {
        Description = "Play the level files (pack-a.txt ...) of this folder instead of the game's own; a file saved while the game runs is read again when the level restarts (R).",
        HelpName = "DIR",
        Recursive = true,
    };

    /// <summary>
    /// Returns the exit code of the process: the action's own result, or the code of the exception
    /// it ended with. Exception types not caught here leave the method.
    /// </summary>
    public static int Run(string[] args)
    {
        RootCommand root = Build();
        ParseResult parsed = root.Parse(args);
        // Errors added by WholeNumber land here too, so an action never runs with a number that
        // failed to parse.
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine("zelvo: " + error.Message);
            }
            return Usage(parsed);
        }
        try
        {
            // The library's own handler would catch what an action throws and report it itself;
            // with it off, the exceptions reach the catches below and get their own messages and
            // exit codes.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (UsageException e)
        {
            // Thrown by the checks inside the actions, which need more than the parser knows, such
            // as whether a scene exists. The result looks the same to the player as a parse error.
            Console.Error.WriteLine("zelvo: " + e.Message);
            return Usage(parsed);
        }
        catch (LevelFormatException e)
        {
            // The reader's message already says file, line and column: that is all a designer needs.
            Console.Error.WriteLine("zelvo: " + e.Message);
            return LevelFileError;
        }
        catch (LanguageFileException e)
        {
            // A broken translation is the installation's fault, not the command's: no usage text.
            Console.Error.WriteLine("zelvo: " + e.Message);
            return BrokenInstallation;
        }
        catch (DataFolderException e)
        {
            // Not a usage slip: the folder is taken or cannot be found; the usage would only hide that.
            Console.Error.WriteLine("zelvo: " + e.Message);
            return UsageError;
        }
    }

    /// <summary>Prints the help of the command that was given, on stderr.</summary>
    private static int Usage(ParseResult parsed)
    {
        // Separates the error message, already printed by the caller, from the help that follows.
        Console.Error.WriteLine();
        var help = new System.CommandLine.Help.HelpAction();
        // The help action prints the command of the parse result it is given, so a fresh result is
        // parsed from the help tokens alone, without the arguments that were wrong.
        ParseResult forHelp = parsed.RootCommandResult.Command.Parse(HelpTokens(parsed));
        // Must be set before the help is invoked: its text would otherwise go to standard output,
        // where a caller may be reading a command's results.
        forHelp.InvocationConfiguration.Output = Console.Error;
        help.Invoke(forHelp);
        return UsageError;
    }

    private static string[] HelpTokens(ParseResult parsed)
    {
        Command command = parsed.CommandResult.Command;
        // The root is where parsing starts, so its own name is not a token; a failed screenshot
        // command gives "screenshot --help".
        return command is RootCommand ? new[] { "--help" } : new[] { command.Name, "--help" };
    }

    /// <summary>
    /// Options made here belong to the root command and are captured by its action; subcommands
    /// make their own --frames, --scene and the like, with other defaults or requirements. Only the
    /// filter object is handed on, to the screenshot command.
    /// </summary>
    private static RootCommand Build()
    {
        // Nullable so that absence can be told from a number: null sets no frame limit, and any
        // value also switches the frame rate report on.
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames and print the frame rate.", HelpName = "N", CustomParser = r => WholeNumber(r) };
        var filter = new Option<string?>("--filter") { Description = $"Put a filter on the main camera: {string.Join(", ", ProfileNames.Names)}.", HelpName = "NAME" };
        // Not passed through Positive like the frame count, because -1 has a meaning here.
        var fps = new Option<int?>("--fps") { Description = "Override the game's target frame rate (-1: uncapped).", HelpName = "N", CustomParser = r => WholeNumber(r) };
        var input = InputOption();
        var scene = SceneOption(required: false);
        var level = LevelOption();
        var noMusic = new Option<bool>("--no-music") { Description = "Play without the background music (the game's other sounds stay)." };
        var verbose = new Option<bool>("--verbose") { Description = "Print the whole log on the terminal, not only the warnings and errors the window cannot show." };
        var root = new RootCommand("Zelvo: turn the world, never the ball. With no command, plays in a window (F11: full screen).")
        {
            DataDir, LevelsDir, GameService, Player, frames, filter, fps, input, scene, level, noMusic, verbose,
        };
        root.SetAction(r =>
        {
            // Comes before Scene, so that the folder is already set when Scene asks ZelvoGame how
            // many levels a pack has.
            UseLevels(r);
            string? name = r.GetValue(scene);
            // Without this check the level would be dropped silently, since the settings below
            // start at the first scene with no level when no scene is named.
            if (name is null && r.GetValue(level) is not null)
            {
                throw new UsageException("--level needs --scene, the pack to open, such as --scene \"Pack B\" --level 3.");
            }
            // Built without a data folder: the conversions in here can throw a usage error, and
            // the folder is claimed only after they have passed.
            var settings = new WindowSettings
            {
                GameService = Service(r),
                Start = name is null ? (ZelvoGame.FirstScene, null) : Scene(name, r.GetValue(level)),
                Frames = Positive(r.GetValue(frames), "--frames"),
                Filter = Filter(r.GetValue(filter)),
                TargetFrameRate = r.GetValue(fps),
                Input = Script(r.GetValue(input)),
                ReportFrameRate = r.GetValue(frames) is not null,
                Music = !r.GetValue(noMusic),
                Verbose = r.GetValue(verbose),
            };
            using DataFolderLock held = ClaimData(r);
            // The claimed folder is filled into a copy of the settings. The lock is released when
            // this call returns, so the window must be finished with the folder by then.
            return WindowHost.Run(settings with { DataFolder = held.Folder });
        });
        root.Subcommands.Add(ScreenshotCommand(filter));
        root.Subcommands.Add(RunCommand());
        root.Subcommands.Add(FileCommand("records", "Print the records file of the data folder: the best time and fewest moves of every level.", Files.SavedFilesReport.Records));
        root.Subcommands.Add(LevelsCommand());
        root.Subcommands.Add(ReplayCommand());
        root.Subcommands.Add(VerifyRunCommand());
        root.Subcommands.Add(FileCommand("options", "Print the options file of the data folder by its field names.", Files.SavedFilesReport.Options));
        return root;
    }

    private static Command ScreenshotCommand(Option<string?> filter)
    {
        var scene = SceneOption(required: true);
        var level = LevelOption();
        // The option is a plain int, so a failed parse needs some value: the 0 is never played,
        // because WholeNumber has added an error and Run stops. The default of 60 frames is one
        // second at 60 a second.
        var frames = new Option<int>("--frames") { Description = "Frames to play before the picture is taken.", HelpName = "N", DefaultValueFactory = _ => 60, CustomParser = r => WholeNumber(r) ?? 0 };
        var input = InputOption();
        var output = new Option<string>("--out") { Description = "The PNG file to write.", HelpName = "FILE.png", Required = true };
        var size = SizeOption("The picture's size in pixels.");
        var command = new Command("screenshot", "Play a scene in a hidden window for N frames at 60 a second and save the last frame as PNG (needs a display).")
        {
            scene, level, frames, input, output, size, filter,
        };
        command.SetAction(r =>
        {
            UseLevels(r);
            string path = r.GetValue(output)!;
            // Checked before anything is played, so a wrong name costs no run. Case is ignored:
            // shot.PNG passes, shot.jpg does not.
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                throw new UsageException($"--out must name a .png file, not '{path}'.");
            }
            (int w, int h) = Size(r.GetValue(size)!);
            var settings = new WindowSettings
            {
                GameService = Service(r),
                Start = Scene(r.GetValue(scene)!, r.GetValue(level)),
                Frames = Positive(r.GetValue(frames), "--frames"),
                Input = Script(r.GetValue(input)),
                ScreenshotPath = path,
                Width = w,
                Height = h,
                Filter = Filter(r.GetValue(filter)),
            };
            using DataFolderLock held = ClaimData(r);
            return WindowHost.Run(settings with { DataFolder = held.Folder });
        });
        return command;
    }

    /// <summary>
    /// Shared by the records and options commands. The print function gets the data folder, the
    /// JSON switch, standard output and standard error, and what it returns becomes the exit code.
    /// </summary>
    private static Command FileCommand(string name, string description, Func<string, bool, System.IO.TextWriter, System.IO.TextWriter, int> print)
    {
        var json = new Option<bool>("--json") { Description = "Print JSON instead of a table." };
        var command = new Command(name, description + " Exits with 1 when the file is missing or cannot be read.") { json };
        // ResolveData rather than ClaimData: the command takes no lock, so it does not compete
        // with a running game for the folder.
        command.SetAction(r => print(ResolveData(r), r.GetValue(json), Console.Out, Console.Error));
        return command;
    }

    private static Command LevelsCommand()
    {
        var pack = new Option<string?>("--pack") { Description = "Only this pack, by its letter A to H.", HelpName = "X" };
        var level = LevelOption();
        var json = new Option<bool>("--json") { Description = "Print JSON for tools instead of the table; nothing else goes to standard output." };
        var jobs = new Option<int?>("--jobs") { Description = "Levels solved at once (default: one per core).", HelpName = "N" };
        var write = new Option<bool>("--write") { Description = "Rewrite the levels' par lines from the fewest turns found, and nothing else." };
        var replays = new Option<string?>("--replays")
        {
            Description = "Also write each level's solution line (its time run) and the solver's shortest way (its moves run) into DIR as replays.",
            HelpName = "DIR",
        };
        var check = new Command("check", "Solve every level on the real game: its fewest turns (par), a shortest solution, its fastest time, "
            + "and how often random turning wins. Exits with 1 when a level is unsolved or its par or solution line disagrees with its file.")
        {
            pack, level, json, jobs, write, replays,
        };
        check.SetAction(r =>
        {
            // The folder travels in the request together with whether it was named, because after
            // the fallback the path alone no longer tells the two cases apart. Jobs below 1 are
            // refused; with none given, the processor count is used.
            var request = new Levels.LevelsCheck.Request
            {
                Folder = r.GetValue(LevelsDir) ?? ZelvoGame.LevelsFolder,
                FolderNamed = r.GetValue(LevelsDir) is not null,
                Pack = r.GetValue(pack),
                Level = r.GetValue(level),
                Json = r.GetValue(json),
                Write = r.GetValue(write),
                Replays = r.GetValue(replays),
                Jobs = Positive(r.GetValue(jobs), "--jobs") ?? Environment.ProcessorCount,
            };
            // RunAgain answers with an exit code when it has done the work, or null when the check
            // is to run in this process. The slice drops the first element, which is the program
            // and not an argument.
            return Levels.ServerCollector.RunAgain(Environment.GetCommandLineArgs()[1..], request.Jobs)
                ?? Levels.LevelsCheck.Run(request, Console.Out, Console.Error);
        });
        return new Command("levels", "Tools for the level files.") { check };
    }

    private static Command ReplayCommand()
    {
        var scene = SceneOption(required: true);
        var level = LevelOption();
        // LevelOption makes a new object on each call, so requiring the level here leaves it
        // optional in the other commands.
        level.Required = true;
        var mode = new Option<string>("--mode") { Description = "The record's mode: time or moves.", HelpName = "time|moves", DefaultValueFactory = _ => "time" };
        // Other words become parse errors, so in the action anything that is not "moves" can be
        // taken as "time".
        mode.AcceptOnlyFromAmong("time", "moves");
        var headless = new Option<bool>("--headless") { Description = "Play it without a window and print whether it reproduced; exit 1 when it did not." };
        var command = new Command("replay", "Watch the kept run of a level's record in the window, with the clock running (Escape ends it). Watching changes no record.")
        {
            scene, level, mode, headless,
        };
        command.SetAction(r =>
        {
            UseLevels(r);
            (string pack, int? n) = Scene(r.GetValue(scene)!, r.GetValue(level));
            // Scene lets a name without a level through and knows scenes that are no packs; a
            // replay needs both a pack and a level, and past this point n has a value.
            if (!ZelvoGame.IsPack(pack) || n is null)
            {
                throw new UsageException("replay needs a pack and its level, such as --scene \"Pack A\" --level 3.");
            }
            // Only read: the game may be running on this folder meanwhile.
            return Replays.ReplayWatch.Run(new Replays.ReplayWatch.Request(ResolveData(r), pack, n.Value, r.GetValue(mode) != "moves", r.GetValue(headless)), Console.Out);
        });
        return command;
    }

    /// <summary>The embedded service's playback of a run, in a process of its own; not for players.</summary>
    private static Command VerifyRunCommand()
    {
        // ProcessVerifier starts this command by its name and passes --levels, --board and
        // --value, so a rename here must be made there too.
        var board = new Option<string>("--board") { Required = true };
        var value = new Option<long>("--value") { Required = true };
        var command = new Command("verify-run", "Play back the run on standard input for a score of a board; prints ok or why not.") { board, value };
        // Keeps the command out of the help; it still parses and runs.
        command.Hidden = true;
        // The exit code is 0 for a refused run as well: the verdict is the line on standard
        // output, which the parent process reads.
        command.SetAction(r => Services.VerifyRunCommand.Run(r.GetValue(LevelsDir) ?? ZelvoGame.LevelsFolder, r.GetValue(board)!, r.GetValue(value), Console.In, Console.Out));
        return command;
    }

    private static Command RunCommand()
    {
        var headless = new Option<bool>("--headless") { Description = "Play without a window (required: a windowed run is plain 'zelvo').", Required = true };
        var scene = SceneOption(required: false);
        var level = LevelOption();
        var frames = new Option<int>("--frames") { Description = "Frames to play, at 60 a second.", HelpName = "N", Required = true, CustomParser = r => WholeNumber(r) ?? 0 };
        var input = InputOption();
        var size = SizeOption("The screen size the run plays at, for clicks and the dump.");
        var dump = new Option<string?>("--dump")
        {
            Description = "After the last frame, write what the player sees as JSON (scene, menu place, level, texts and clickable objects with their boxes) to FILE, or to standard output for '-'.",
            HelpName = "FILE",
        };
        var command = new Command("run", "Play the game with no window for N frames (from the menu, or from --scene) and print the game's log.")
        {
            headless, scene, level, frames, input, size, dump,
        };
        command.SetAction(r =>
        {
            // Requiring the option only makes sure it is present; "--headless false" gets past the
            // parser and is stopped here.
            if (!r.GetValue(headless))
            {
                throw new UsageException("run needs --headless; to play in a window, run zelvo with no command.");
            }
            UseLevels(r);
            // With no --scene, a given --level is checked against the first scene, so it is
            // refused if that scene has no levels.
            var start = Scene(r.GetValue(scene) ?? ZelvoGame.FirstScene, r.GetValue(level));
            // Positive returns null only for null, and the option is a plain int, so the value is
            // there.
            int count = Positive(r.GetValue(frames), "--frames")!.Value;
            InputScript script = Script(r.GetValue(input));
            (int w, int h) = Size(r.GetValue(size)!);
            // Read before the claim on the next line, so a bad --game-service or --player is
            // refused without touching the lock.
            GameServiceChoice service = Service(r);
            using DataFolderLock held = ClaimData(r);
            return HeadlessRun.Run(new HeadlessRun.Settings(held.Folder, service, start, count, script, w, h, r.GetValue(dump)));
        });
        return command;
    }

    /// <summary>
    /// The value stays text until Size converts it in the action, so the default takes the same
    /// path as a typed size.
    /// </summary>
    private static Option<string> SizeOption(string description) => new("--size")
    {
        Description = description,
        HelpName = "WxH",
        DefaultValueFactory = _ => "1280x720",
    };

    private static Option<string> SceneOption(bool required) => new("--scene")
    {
        Description = $"The scene to open ({ZelvoGame.FirstScene} is the one the game starts with).",
        HelpName = "NAME",
        Required = required,
    };

    /// <summary>
    /// Only the form of the number is checked while parsing. Its range depends on the scene, so
    /// Scene checks that later.
    /// </summary>
    private static Option<int?> LevelOption() => new("--level")
    {
        Description = "The level of a pack scene to start on (1 first).",
        HelpName = "N",
        CustomParser = r => WholeNumber(r),
    };

    /// <summary>A whole number in words a player reads, not the parser's name for the type it wanted.</summary>
    private static int? WholeNumber(System.CommandLine.Parsing.ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Only a leading sign is allowed besides digits: "-1" gives -1, while "1.5", "1,000" and "
        // 5" fail. So does "3000000000", which overflows an int and gets the same message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }
        string name = result.Parent is System.CommandLine.Parsing.OptionResult option ? option.Option.Name : "the value";
        // The added error is what makes Run stop; the null returned after it only fills the place
        // of a value.
        result.AddError($"{name} needs a whole number, not '{text}'.");
        return null;
    }

    private static Option<string?> InputOption() => new("--input")
    {
        Description = "Scripted presses FRAME:KEY, such as \"30:Left 95:Right 200:R\" (Tap@X,Y taps a pixel, origin bottom left; Click=NAME clicks the object of that name where the screen shows it).",
        HelpName = "SCRIPT",
    };

    /// <summary>
    /// Works out the path without locking it; the default applies when the option is absent and
    /// null is passed.
    /// </summary>
    private static string ResolveData(ParseResult r) => DataFolder.Resolve(r.GetValue(DataDir));

    private static GameServiceChoice Service(ParseResult r) => GameServiceChoice.Parse(r.GetValue(GameService), r.GetValue(Player));

    /// <summary>
    /// With --levels the packs come from the designer's folder, and a restart reads an edited file
    /// again; without it, from the game's own folder and read once a visit.
    /// </summary>
    private static void UseLevels(ParseResult r)
    {
        // Without the option both statics keep the values ZelvoGame gave them.
        if (r.GetValue(LevelsDir) is not { } folder)
        {
            return;
        }
        // Made absolute now, so the static still names the same folder if the current directory
        // changes. The message below quotes the folder as it was typed.
        string full = System.IO.Path.GetFullPath(folder);
        if (!System.IO.Directory.Exists(full))
        {
            throw new UsageException($"--levels: there is no folder '{folder}'.");
        }
        ZelvoGame.LevelsFolder = full;
        ZelvoGame.ReadAgainOnRestart = true;
    }

    /// <summary>The data folder, held for the rest of the process by every command that writes into it.</summary>
    private static DataFolderLock ClaimData(ParseResult r) => DataFolderLock.Acquire(ResolveData(r));

    /// <summary>
    /// Checks a scene name and an optional level and returns them unchanged, or throws a usage
    /// error saying what would have been accepted.
    /// </summary>
    private static (string Scene, int? Level) Scene(string name, int? level)
    {
        // A registry of its own, filled only to learn the scene names; it is dropped when the
        // method returns.
        var scenes = new SceneRegistry();
        ZelvoGame.RegisterScenes(scenes);
        if (!scenes.Contains(name))
        {
            throw new UsageException($"there is no scene '{name}'. Scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}.");
        }
        if (level is { } n)
        {
            // Null means that the scene has no levels at all, which gets a different message from
            // a number out of range.
            int? count = ZelvoGame.LevelCount(name);
            if (count is null)
            {
                throw new UsageException($"--level is for pack scenes; '{name}' has no levels.");
            }
            // Levels count from 1: in a pack of 12, the numbers 0 and 13 are refused and 12 is
            // accepted.
            if (n < 1 || n > count)
            {
                throw new UsageException($"{name} has levels 1 to {count}, not {n}.");
            }
        }
        return (name, level);
    }

    /// <summary>
    /// Null passes through as "not given", since the pattern matches numbers only: null stays null,
    /// 0 throws, 1 stays 1.
    /// </summary>
    private static int? Positive(int? value, string option) =>
        value is <= 0 ? throw new UsageException($"{option} must be at least 1, not {value}.") : value;

    private static InputScript Script(string? text)
    {
        try
        {
            return InputScript.Parse(text);
        }
        catch (FormatException e)
        {
            // Run does not catch FormatException, so a mistyped script is turned into a usage
            // error here, keeping the parser's message.
            throw new UsageException(e.Message);
        }
    }

    private static PostProcessProfile? Filter(string? name)
    {
        try
        {
            return ProfileNames.Parse(name);
        }
        catch (FormatException e)
        {
            // Converted for the same reason as in Script, with the option's name put in front of
            // the message.
            throw new UsageException("--filter: " + e.Message);
        }
    }

    private static (int Width, int Height) Size(string text)
    {
        // Either case separates the numbers: "1280X720" gives 1280 and 720. "1280" gives one part
        // and "1x2x3" three, and both are refused by the length check.
        string[] parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 16 and <= 8192 && h is >= 16 and <= 8192)
        {
            // Reached only with two plain digit strings in range: signs and spaces fail the parse,
            // and "15x720" fails the lower bound of 16.
            return (w, h);
        }
        throw new UsageException($"--size is WIDTHxHEIGHT in pixels, 16 to 8192 each, such as 1280x720; not '{text}'.");
    }
}
