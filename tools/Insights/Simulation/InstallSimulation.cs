using System.Diagnostics;
using System.Globalization;
using Sorvan.Statistics;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// Simulates one install: draws the player, lets the game draw its A/B groups, plays its sessions day by day,
/// one game process each on a wall clock that starts that day, and exports its record.
/// </summary>
public sealed class InstallSimulation(SimulationSettings settings, LevelCatalog catalog, GameLauncher game, SimulationLayout layout)
{
    // The rating dialog waits for a tap, which a key script cannot give: the simulated players are never asked.
    private const string NeverAskForReview = "2000000000";
    private const double LongestSessionSeconds = 45 * 60;

    public InstallResult Run(int install)
    {
        var watch = Stopwatch.StartNew();
        var name = InstallSeeds.Name(install);
        var seed = InstallSeeds.ForInstall(settings.Seed, install);
        var random = new Rand64(seed);
        var model = settings.Model;
        var player = model.Draw(random);
        var data = layout.Data(name);
        if (Directory.Exists(data))
        {
            // Left half done by a run that stopped: the install starts again from its first open.
            Directory.Delete(data, recursive: true);
        }

        Directory.CreateDirectory(layout.Scripts(name));
        var firstOpen = model.FirstDay.AddHours(8 + (14 * random.NextDouble()));
        var groups = DrawGroups(name, InstallSeeds.ForSession(seed, 0), firstOpen);
        var planner = new SessionPlanner(model, player, groups, catalog, settings.Timings, random);
        var sessionLength = new LogNormalDistribution(player.SessionMinutes * 60, Math.Pow(player.SessionMinutes * 60 * model.SessionSpread, 2));

        var (sessions, clears, fails, ads, outOfStep, gameSeconds, levelIndex) = (0, 0, 0, 0, 0, 0.0, 0);
        for (var day = 0; day < model.Days; day++)
        {
            if (day > 0 && random.NextDouble() >= player.DailyReturnChance)
            {
                continue;
            }

            var start = day == 0 ? firstOpen : model.FirstDay.AddDays(day).AddHours(8 + (12 * random.NextDouble()));
            var sessionsToday = random.NextDouble() < model.SecondSessionChance ? 2 : 1;
            var left = false;
            for (var i = 0; i < sessionsToday && !left; i++)
            {
                var plan = planner.Plan(levelIndex, Math.Clamp(sessionLength.Sample(random), 30.0, LongestSessionSeconds));
                Play(name, sessions, InstallSeeds.ForSession(seed, sessions), start, plan);
                var saved = SavedGame.Read(data);
                if (sessions == 0 && SessionGroups.From(saved) != groups)
                {
                    throw new InvalidOperationException($"{name}: the first session drew other A/B groups than its first open did");
                }

                // The game's saved progress is the truth: a plan that went out of step picks up where the game is.
                outOfStep += saved.LevelIndex == plan.LevelIndexAfter ? 0 : 1;
                levelIndex = saved.LevelIndex;
                (sessions, clears, fails, ads, gameSeconds) = (sessions + 1, clears + plan.Clears, fails + plan.Fails, ads + plan.Ads, gameSeconds + plan.EndSeconds);
                left = plan.StoppedAfterFail && random.NextDouble() < model.LeaveAfterStopChance;
                start = start.AddSeconds(plan.EndSeconds).AddHours(2 + (3 * random.NextDouble()));
            }

            if (left)
            {
                break;
            }
        }

        game.Run(["export", "--data-dir", data, "--out", layout.Export(name)]);
        return new InstallResult(name, groups.LevelTable, sessions, clears, fails, ads, outOfStep, gameSeconds, watch.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// The groups the game draws at its first open with this seed: drawn in a scratch folder first, so the player
    /// knows its level table before it plays, and checked against the real first session afterwards.
    /// </summary>
    private SessionGroups DrawGroups(string name, int gameSeed, DateTimeOffset firstOpen)
    {
        var probe = layout.Probe(name);
        try
        {
            game.Run(["--headless", "--frames", "1", "--seed", Invariant(gameSeed), "--data-dir", probe, "--clock-start", Iso(firstOpen)]);
            return SessionGroups.From(SavedGame.Read(probe));
        }
        finally
        {
            if (Directory.Exists(probe))
            {
                Directory.Delete(probe, recursive: true);
            }
        }
    }

    private void Play(string name, int session, int gameSeed, DateTimeOffset start, SessionPlan plan)
    {
        var script = Path.Combine(layout.Scripts(name), Invariant(session) + ".txt");
        File.WriteAllText(script, plan.ToScript());
        var step = settings.Timings.Step;
        var frames = (int)Math.Ceiling(plan.EndSeconds / step);
        game.Run([
            "--headless", "--frames", Invariant(frames), "--fixed-dt", step.ToString("R", CultureInfo.InvariantCulture),
            "--seed", Invariant(gameSeed), "--data-dir", layout.Data(name), "--clock-start", Iso(start),
            "--input-script", script, "--review-after", NeverAskForReview]);
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Iso(DateTimeOffset time) => time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
