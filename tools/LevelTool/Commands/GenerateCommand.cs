/*
 * Searches for levels that need a given number of rolls and prints each as a sketch or writes it
 * to a folder. Parse reads the options into one request, with the small parsers below it throwing
 * a UsageException on the first bad value, so no search starts on a faulty command line. Run then
 * takes the generator's proposals one by one, counting them. That count decides both the closing
 * shortfall message and the exit code.
 */
using System.Globalization;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Generating;
using Tipblock.LevelTool.Sketches;

namespace Tipblock.LevelTool.Commands;

/// <summary>Proposes solvable levels of a target optimal roll count as sketches, for a designer to curate and import.</summary>
public sealed class GenerateCommand : IToolCommand
{
    /// <summary>More proposals than a designer curates in one go; each one may take many steps.</summary>
    public const int MaximumCount = 100;

    /// <summary>A climb of this many steps takes minutes; more would run silently for hours.</summary>
    public const int MaximumSteps = 100_000;

    public string Name => "generate";

    public string Usage =>
        "generate --rolls N[-M] [--mechanics LIST] [--count N] [--seed N] [--name PREFIX] [--size WxD] [--steps N] [--out DIR]\n"
        + "                               propose levels that need N (to M) optimal rolls, as sketches on stdout or\n"
        + "                               as DIR/<name>.sketch; LIST is comma-separated, of:\n"
        + "                               " + MechanicNames.Known;

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        var (request, outDirectory) = Parse(arguments);
        // The folder is made before the search, so a path that cannot be created fails before any
        // steps are spent.
        if (outDirectory is not null)
        {
            Directory.CreateDirectory(outDirectory);
        }

        var made = 0;
        foreach (var proposal in new LevelGenerator(request).Generate())
        {
            made++;
            var sketch = SketchPrinter.Print(proposal.Layout);
            var summary = $"{proposal.Rolls} rolls ({MechanicNames.Describe(proposal.Mechanics)})";
            if (outDirectory is null)
            {
                output.Write($"proposal {proposal.Layout.Name}: {summary}\n{sketch}\n");
            }
            else
            {
                var file = Path.Combine(outDirectory, proposal.Layout.Name + ".sketch");
                DocumentFile.Write(file, sketch);
                output.Write($"wrote {file}: {summary}\n");
            }
        }

        // With 3 made of 5 the shortfall is reported here, yet the run still succeeds; only when
        // none is made does the exit code below become Problems.
        if (made < request.Count)
        {
            output.Write($"found {made} of {request.Count} proposals in {request.Steps} steps each; try another seed, a wider range, a larger board or more steps\n");
        }

        return made > 0 ? ExitCodes.Success : ExitCodes.Problems;
    }

    /// <summary>
    /// Options may come in any order, and a repeated one replaces its earlier value. Only --rolls
    /// is required.
    /// </summary>
    private static (GenerationRequest Request, string? OutDirectory) Parse(IReadOnlyList<string> arguments)
    {
        (int Min, int Max)? rolls = null;
        var mechanics = Mechanics.None;
        var count = 5;
        var seed = 1;
        var prefix = "Proposal";
        (int Width, int Depth)? size = null;
        var steps = GenerationRequest.DefaultSteps;
        string? outDirectory = null;
        // An option and its value make a pair, so the index moves by two: for "--rolls 5-8 --seed
        // 3" it is 0, then 2. A value is taken as it stands, even if it looks like an option.
        for (var i = 0; i < arguments.Count; i += 2)
        {
            // Checked before the option's name is, so a lone trailing option is told it needs a
            // value even if it is unknown.
            var value = i + 1 < arguments.Count ? arguments[i + 1] : throw new UsageException($"generate: {arguments[i]} needs a value");
            switch (arguments[i])
            {
                case "--rolls":
                    rolls = ParseRange(value);
                    break;
                case "--mechanics":
                    mechanics = MechanicNames.Parse(value, out var unknown);
                    if (unknown is not null)
                    {
                        throw new UsageException($"generate: unknown mechanic '{unknown}'; known: {MechanicNames.Known}");
                    }

                    break;
                case "--count":
                    count = ParsePositive(value, "--count", MaximumCount);
                    break;
                case "--seed":
                    // A leading sign is allowed, so -3 is a seed, but spaces and separators are
                    // not. A number too large for an int fails the parse and gets the same
                    // message.
                    seed = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? s : throw new UsageException($"generate: --seed takes a whole number, not '{value}'");
                    break;
                case "--name":
                    // The prefix is judged as the start of a longer name, with 00 after it, not as
                    // a whole name.
                    prefix = SketchParser.IsLevelName(value + "00") ? value : throw new UsageException($"generate: '{value}' cannot start a level name");
                    break;
                case "--size":
                    size = ParseSize(value);
                    break;
                case "--steps":
                    steps = ParsePositive(value, "--steps", MaximumSteps);
                    break;
                case "--out":
                    outDirectory = value;
                    break;
                default:
                    throw new UsageException($"generate: unknown option '{arguments[i]}'");
            }
        }

        // Settled only after the loop, because the default board depends on the upper roll bound
        // and --rolls may be the last option given.
        var (min, max) = rolls ?? throw new UsageException("generate needs --rolls N or --rolls N-M");
        var (width, depth) = size ?? GenerationRequest.BoardFor(max);
        return (new GenerationRequest(min, max, mechanics, count, seed, prefix, width, depth, steps), outDirectory);
    }

    /// <summary>
    /// "7" gives (7, 7) and "5-8" gives (5, 8). "8-5" is refused as empty, and "-5" splits into an
    /// empty first part, which ParsePositive refuses.
    /// </summary>
    private static (int Min, int Max) ParseRange(string text)
    {
        var parts = text.Split('-');
        var min = ParsePositive(parts[0], "--rolls");
        var max = parts.Length switch
        {
            1 => min,
            2 => ParsePositive(parts[1], "--rolls"),
            _ => throw new UsageException($"generate: --rolls takes N or N-M, not '{text}'"),
        };
        return min <= max ? (min, max) : throw new UsageException($"generate: --rolls {text} is an empty range");
    }

    /// <summary>
    /// "8x6" gives width 8 and depth 6. Zero or a non-number is refused inside ParsePositive with
    /// its own message; "17x6" or a wrong number of parts gets the message here.
    /// </summary>
    private static (int Width, int Depth) ParseSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && ParsePositive(parts[0], "--size") is var width and <= 16 && ParsePositive(parts[1], "--size") is var depth and <= 16
            ? (width, depth)
            : throw new UsageException($"generate: --size takes WxD, each 1 to 16, not '{text}'");
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators fail, as does a number
    /// that overflows an int. The default maximum also selects the message that names no upper
    /// limit.
    /// </summary>
    private static int ParsePositive(string text, string option, int maximum = int.MaxValue) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 && value <= maximum
            ? value
            : throw new UsageException(maximum == int.MaxValue
                ? $"generate: {option} takes a whole number above 0, not '{text}'"
                : $"generate: {option} takes a whole number from 1 to {maximum}, not '{text}'");
}
