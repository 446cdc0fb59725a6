using Sorvan.Statistics;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// Plans one session of one player: level after level from where the game left off, each roll the level
/// tool's next roll, a roll off the solution, or a fall, at the player's own pace; an interstitial closed
/// once it can be; a stop after a fail, or at the first level's start past the session's length. Game time only:
/// the plan is written before the game runs, so every key waits until the game is sure to take it, and no level
/// ends so close to an ad's due time that the ad might or might not come.
/// </summary>
public sealed class SessionPlanner
{
    private const string CloseAdKey = "Escape";
    private static readonly RollDirection[] Directions = Enum.GetValues<RollDirection>();

    private readonly PlayerModel _model;
    private readonly PlayerProfile _player;
    private readonly SessionGroups _groups;
    private readonly LevelCatalog _catalog;
    private readonly GameTimings _timings;
    private readonly Rand64 _random;
    private readonly LogNormalDistribution _rollTime;

    private readonly List<ScriptedPress> _presses = [];
    private double _adTimerZero;
    private int _ads;

    public SessionPlanner(PlayerModel model, PlayerProfile player, SessionGroups groups, LevelCatalog catalog, GameTimings timings, Rand64 random)
    {
        ArgumentNullException.ThrowIfNull(player);
        _model = model;
        _player = player;
        _groups = groups;
        _catalog = catalog;
        _timings = timings;
        _random = random;
        _rollTime = new LogNormalDistribution(player.SecondsPerRoll, Math.Pow(player.SecondsPerRoll * model.RollTimeSpread, 2));
    }

    /// <summary>Plans a session that starts on <paramref name="levelIndex"/> and is meant to last about <paramref name="seconds"/>.</summary>
    public SessionPlan Plan(int levelIndex, double seconds)
    {
        _presses.Clear();
        _adTimerZero = 0.0;
        _ads = 0;
        var (clears, fails) = (0, 0);
        var stopChance = _model.StopChance(_player, _groups.LevelTable);
        var time = _timings.FirstLevelReady + Think();
        while (true)
        {
            var level = _catalog.Level(_groups.LevelTable, levelIndex);
            var state = level.Puzzle.Start;
            while (!state.IsSolved)
            {
                var (direction, next) = ChooseRoll(level, state);
                if (next is null)
                {
                    // A fall: the level fails, waits, perhaps shows an ad, and resets in place.
                    var intervals = _groups.AdIntervals;
                    var checkAfter = _timings.FallAfterKey + _groups.ResetWaitSeconds;
                    time = intervals.AdWhenFail ? ClearOfAdDueTime(time, checkAfter, intervals.FailInterval) : time;
                    Press(time, direction, _timings.FallHold, $"a fall off {level.Name}");
                    fails++;
                    var reset = time + checkAfter;
                    if (intervals.AdWhenFail && AdDue(reset, intervals.FailInterval))
                    {
                        reset = CloseAd(reset + _timings.FailScreenWait);
                    }

                    if (_random.NextDouble() < stopChance)
                    {
                        // Closed once the reset is seen, late enough that a slow fall is still in the record.
                        return Finish(reset + 2.5, clears, fails, stoppedAfterFail: true, levelIndex);
                    }

                    time = reset + _timings.LevelReady + Think(level);
                    continue;
                }

                if (next.IsSolved)
                {
                    time = ClearOfAdDueTime(time, _timings.ClearAfterKey + _groups.ClearWaitSeconds, _groups.AdIntervals.Interval);
                }

                Press(time, direction, 0.0, state == level.Puzzle.Start ? $"level index {levelIndex}: {level.Name}" : null);
                state = next;
                time += next.IsSolved ? 0.0 : Think(level);
            }

            // Cleared: the card, the wait, perhaps an ad, then the next level starts.
            clears++;
            levelIndex++;
            var nextStart = time + _timings.ClearAfterKey + _groups.ClearWaitSeconds;
            if (AdDue(nextStart, _groups.AdIntervals.Interval))
            {
                nextStart = CloseAd(nextStart);
            }

            if (nextStart >= seconds)
            {
                return Finish(nextStart + 1.0, clears, fails, stoppedAfterFail: false, levelIndex);
            }

            time = nextStart + _timings.LevelReady + Think();
        }
    }

    private SessionPlan Finish(double end, int clears, int fails, bool stoppedAfterFail, int levelIndex) =>
        new([.. _presses], end, clears, fails, _ads, stoppedAfterFail, levelIndex);

    /// <summary>The solution's next roll, or now and then a roll off it that stays on the board, or a fall (null next).</summary>
    private (RollDirection Direction, PuzzleState? Next) ChooseRoll(PlayableLevel level, PuzzleState state)
    {
        var best = level.SolutionFrom(state)!.Rolls[0];
        var draw = _random.NextDouble();

        // A fall resets a single block where it stood; with more blocks the others keep the roll, a place the plan cannot follow.
        if (draw < _player.FallChance && Pick(Directions.Where(d => level.FallsOffTheBoard(state, d))) is { } fall)
        {
            return (fall, null);
        }

        if (draw < _player.FallChance + _player.MistakeChance && level.IsPlain
            && Pick(Directions.Where(d => d != best && level.Puzzle.Roll(state, d) is { } n && level.SolutionFrom(n) is not null)) is { } wrong)
        {
            return (wrong, level.Puzzle.Roll(state, wrong));
        }

        return (best, level.Puzzle.Roll(state, best));
    }

    private RollDirection? Pick(IEnumerable<RollDirection> choices)
    {
        var list = choices.ToList();
        return list.Count == 0 ? null : list[(int)_random.Range(0, (ulong)list.Count)];
    }

    private double Think() => Math.Max(_timings.RollGap, _rollTime.Sample(_random));

    private double Think(PlayableLevel level) => Math.Max(level.RollsQuickly ? _timings.RollGap : _timings.SlowRollGap, Think());

    // The ad timer counts play since the run's start or the last ad closed; an ad covers the frames it does not count.
    private bool AdDue(double time, float interval) => interval > 0f && time - _adTimerZero >= interval;

    /// <summary>A key whose level end would come near an ad's due time waits until the ad is surely due.</summary>
    private double ClearOfAdDueTime(double keyTime, double endAfterKey, float interval)
    {
        var timer = keyTime + endAfterKey - _adTimerZero;
        return interval > 0f && Math.Abs(timer - interval) < _timings.AdGuard ? keyTime + (interval + _timings.AdGuard - timer) : keyTime;
    }

    /// <summary>The player closes the ad shown at <paramref name="shownBy"/> once it can be closed; returns when.</summary>
    private double CloseAd(double shownBy)
    {
        var close = shownBy + _timings.AdCountdown + _timings.AdCloseRoom + _model.AdCloseSeconds.Sample(_random);
        _presses.Add(new ScriptedPress(close, CloseAdKey, 0.0, "the interstitial's close"));
        _adTimerZero = close;
        _ads++;
        return close;
    }

    private void Press(double time, RollDirection direction, double hold, string? note) =>
        _presses.Add(new ScriptedPress(time, RollKeys.KeyName(direction), hold, note));
}
