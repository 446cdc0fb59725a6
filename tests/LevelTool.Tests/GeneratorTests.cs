/*
 * Checks that generated levels keep what the request asks for: a roll count within range, the
 * wanted mechanics and the same result for the same seed. Some tests call LevelGenerator directly
 * and solve its proposals again, independently of the count each proposal reports. Others go
 * through the generate command with Run, including a chain that writes sketches, imports one and
 * solves it. Request and AssertUses hold the shared setup and the check of which tiles and blocks
 * a mechanic brings.
 */
using Tipblock.LevelTool.Commands;
using Tipblock.LevelTool.Generating;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Sketches;
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class GeneratorTests
{
    [Theory]
    [InlineData(6, 6, Mechanics.None, Label = "plain rolling, an exact count")]
    [InlineData(10, 12, Mechanics.ToggleSwitch, Label = "a toggle and its bridges")]
    [InlineData(8, 10, Mechanics.SeesawSwitch, Label = "a momentary switch")]
    [InlineData(8, 10, Mechanics.Disappearing, Label = "vanishing tiles")]
    [InlineData(8, 12, Mechanics.DisappearingSwitch, Label = "a switch that brings vanished tiles back")]
    [InlineData(6, 9, Mechanics.TwoBlocks, Label = "two blocks")]
    [InlineData(6, 9, Mechanics.TwoBlocks | Mechanics.ThreeCubes, Label = "two blocks, one of three cubes")]
    public void Every_proposal_solves_in_the_requested_rolls_and_uses_its_mechanics(int min, int max, Mechanics mechanics)
    {
        // The seed is fixed so that each case yields the same proposals on each run. ToList runs
        // the generator once, before the empty check and the loop.
        var proposals = new LevelGenerator(Request(min, max, mechanics, seed: 3)).Generate().ToList();

        Assert.NotEmpty(proposals);
        Assert.All(proposals, proposal =>
        {
            // Printed and read back, as a designer imports it, the level still needs the measured rolls.
            var layout = SketchParser.Parse(SketchPrinter.Print(proposal.Layout), "proposal.sketch");
            var solution = Solver.Solve(new Puzzle(layout));
            Assert.NotNull(solution);
            // Solves the level afresh rather than trusting proposal.Rolls; the range check below
            // then applies to a number that has been confirmed.
            Assert.Equal(proposal.Rolls, solution.Rolls.Count);
            Assert.InRange(proposal.Rolls, min, max);
            AssertUses(layout, mechanics);
            SolutionChecks.AssertBlocksKeepApart(layout, solution);
            SolutionChecks.AssertEveryLandingStandsAsTheRollStartsAndEnds(layout, solution);

            // A player on the optimal way clears the level before its hint comes, two blocks or one.
            Assert.True(layout.RollCountToShowHint > solution.CountedRolls(new Puzzle(layout)), $"hint after {layout.RollCountToShowHint} rolls");
        });
    }

    [Fact]
    public void A_switch_proposal_cannot_be_cleared_as_fast_once_its_switch_is_a_plain_tile()
    {
        var proposal = new LevelGenerator(Request(10, 12, Mechanics.ToggleSwitch, seed: 5)).Generate().First();

        // Copies the layout with the toggle switches turned into normal tiles and the rest
        // untouched, so the block can still roll over those cells but nothing works the bridges.
        var plain = proposal.Layout with { Tiles = [.. proposal.Layout.Tiles.Select(t => t.Type == TileType.ToggleSwitch ? t with { Type = TileType.Normal } : t)] };

        // An unsolvable level gives null here, which also differs from the proposal's count, so
        // both a lost goal and a changed optimum pass.
        Assert.NotEqual(proposal.Rolls, Solver.Solve(new Puzzle(plain))?.Rolls.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sketches_and_another_seed_others()
    {
        string[] args = ["generate", "--rolls", "8-10", "--mechanics", "disappearing", "--count", "3"];

        var first = Run([.. args, "--seed", "7"]);
        var again = Run([.. args, "--seed", "7"]);
        var other = Run([.. args, "--seed", "8"]);

        Assert.Equal(ExitCodes.Success, first.Code);
        Assert.Equal(3, first.Output.Split('\n').Count(l => l.StartsWith("proposal ", StringComparison.Ordinal)));
        // The whole output is compared, so anything that varies between runs, such as a time or an
        // unseeded random choice, would break this.
        Assert.Equal(first.Output, again.Output);
        Assert.NotEqual(first.Output, other.Output);
    }

    [Fact]
    public void Proposals_written_to_a_folder_import_as_levels_that_solve()
    {
        using var content = ToolContent.Copy();
        var folder = Path.Combine(content.Root, "proposals");

        // A single number for --rolls asks for exactly that count. Files are named from --name and
        // a two-digit number, giving Try01 and Try02, and the later commands rely on those names.
        var generated = Run(["--content", content.Root, "generate", "--rolls", "5", "--count", "2", "--name", "Try", "--out", folder]);
        var imported = Run(["--content", content.Root, "import", Path.Combine(folder, "Try01.sketch")]);
        var solved = Run(["--content", content.Root, "solve", "Try01"]);

        Assert.Equal((ExitCodes.Success, ExitCodes.Success, ExitCodes.Success), (generated.Code, imported.Code, solved.Code));
        Assert.Contains("Try02.sketch: 5 rolls (rolling)", generated.Output, StringComparison.Ordinal);
        Assert.StartsWith("Try01: 5 rolls: ", solved.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each message must name the option or value at fault, and nothing may reach the output. The
    /// count 2147483647 still fits an int, so a range check has to turn it down, not a failed
    /// parse; 100001 is one past the limit for steps.
    /// </summary>
    [Theory]
    [InlineData(new[] { "generate", "--count", "2" }, "needs --rolls", Label = "no roll count")]
    [InlineData(new[] { "generate", "--rolls", "9-4" }, "empty range", Label = "an empty range")]
    [InlineData(new[] { "generate", "--rolls", "5", "--mechanics", "switch,lava" }, "unknown mechanic 'lava'", Label = "a mechanic the tool does not know")]
    [InlineData(new[] { "generate", "--rolls" }, "--rolls needs a value", Label = "an option without its value")]
    [InlineData(new[] { "generate", "--rolls", "5", "--size", "40x3" }, "--size takes WxD", Label = "a board too large")]
    [InlineData(new[] { "generate", "--rolls", "5", "--count", "2147483647" }, "--count takes a whole number from 1 to 100", Label = "a count that would run for ever")]
    [InlineData(new[] { "generate", "--rolls", "5", "--steps", "100001" }, "--steps takes a whole number from 1 to 100000", Label = "steps that would run for hours")]
    public void A_request_the_generator_cannot_take_is_a_usage_error(string[] args, string message)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Empty(output);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    private static GenerationRequest Request(int min, int max, Mechanics mechanics, int seed)
    {
        // The board is sized for the longest solution allowed, so a request for 8 to 12 rolls gets
        // the board for 12.
        var (width, depth) = GenerationRequest.BoardFor(max);
        return new GenerationRequest(min, max, mechanics, 3, seed, "Gen", width, depth, GenerationRequest.DefaultSteps);
    }

    /// <summary>
    /// Checks both ways: a requested switch must be there, and one that was not requested must be
    /// absent. Bridges are expected with a toggle or seesaw switch, but not with a disappearing
    /// switch alone.
    /// </summary>
    private static void AssertUses(LevelLayout layout, Mechanics mechanics)
    {
        bool Has(TileType type) => layout.Tiles.Any(t => t.Type == type);
        Assert.Equal(mechanics.HasFlag(Mechanics.ToggleSwitch), Has(TileType.ToggleSwitch));
        Assert.Equal(mechanics.HasFlag(Mechanics.SeesawSwitch), Has(TileType.SeesawSwitch));
        Assert.Equal(mechanics.HasFlag(Mechanics.DisappearingSwitch), Has(TileType.DisappearingSwitch));
        Assert.Equal(mechanics.HasFlag(Mechanics.ToggleSwitch) || mechanics.HasFlag(Mechanics.SeesawSwitch), Has(TileType.Bridge));
        Assert.Equal(mechanics.HasFlag(Mechanics.TwoBlocks) ? 2 : 1, layout.Blocks.Count);
        Assert.Equal(mechanics.HasFlag(Mechanics.ThreeCubes), layout.Blocks.Any(b => b.CubeCount == 3));
        Assert.All(layout.Blocks, b => Assert.Equal(layout.SharedBlockId, b.Id));
        // There is one matching goal for each block, since all blocks share one id. With TwoBlocks
        // and ThreeCubes that means two blocks, at least one of them of three cubes, and two
        // goals.
        Assert.Equal(layout.Blocks.Count, layout.Tiles.Count(t => t.Type == TileType.Goal && t.Id == layout.SharedBlockId));
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // Adds the repository's content folder unless the caller begins with --content, as the
        // tests that write files do. The test reads args[0], so the array must not be empty.
        var fullArgs = args[0] == "--content" ? args : ["--content", ToolContent.RepositoryRoot, .. args];
        var code = ToolCommandLine.Run(fullArgs, output, errors, Environment.CurrentDirectory);
        return (code, output.ToString(), errors.ToString());
    }
}
