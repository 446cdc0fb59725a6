/*
 * Exercises RollHistory through Sample, whose one RecordState method both records and plays back:
 * Keep takes the present value and returns the one to hold, so the same calls serve both
 * directions. Begin opens a roll, MarkMoved says that it changed something, and Settle then keeps
 * it; Settle without the mark, or Drop, leaves the history as it was. BeginUndo hands out the
 * newest kept record, or null when there is none, and EndRestore closes the playback.
 */
using System.Globalization;
using System.Numerics;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// The roll history on an object holding one value of every kind a level keeps: each roll is played back
/// exactly, newest first, and once room is reserved keeping, dropping and undoing rolls allocates nothing.
/// </summary>
public sealed class RollHistoryTests
{
    [Fact]
    public void Every_kept_roll_comes_back_exactly_newest_first_also_past_the_reserved_room()
    {
        var history = new RollHistory();
        var sample = new Sample();
        // Room for two rolls while nine are kept, so the history has to grow during the loop
        // without losing the older records.
        history.Reserve(2, sample.RecordState);
        var before = new List<string>();
        for (var roll = 0; roll < 9; roll++)
        {
            sample.Set(roll);
            before.Add(sample.Describe());
            sample.RecordState(history.Begin());

            // What the roll then does to the object, the array's cells included, must not reach the record.
            sample.Set(roll + 100);
            history.MarkMoved();
            history.Settle();
        }

        Assert.Equal(9, history.Count);
        // The object was left at Set(108) by the last pass, so the first undo has to bring back
        // roll 8, the next one roll 7, and so on down to 0.
        for (var roll = 8; roll >= 0; roll--)
        {
            var record = history.BeginUndo()!;
            sample.RecordState(record);
            record.EndRestore();
            Assert.Equal(before[roll], sample.Describe());
        }

        Assert.Null(history.BeginUndo());
    }

    [Fact]
    public void A_roll_that_fell_or_moved_nothing_is_not_kept_and_the_one_before_stays_on_top()
    {
        var history = new RollHistory();
        var sample = new Sample();
        sample.Set(1);
        var first = sample.Describe();
        sample.RecordState(history.Begin());
        history.MarkMoved();
        history.Settle();

        // The dropped roll and the unmoved ones record state 2, so restoring any of them in place
        // of the first would give a different description.
        sample.Set(2);
        sample.RecordState(history.Begin());
        history.Drop();
        // Settled without MarkMoved, so this roll is not kept.
        sample.RecordState(history.Begin());
        history.Settle();
        sample.RecordState(history.Begin());
        // One roll is kept at this point, yet there is nothing to undo while the roll just begun
        // is neither settled nor dropped.
        Assert.Null(history.BeginUndo());
        history.Drop();

        Assert.Equal(1, history.Count);
        var record = history.BeginUndo()!;
        sample.RecordState(record);
        record.EndRestore();
        Assert.Equal(first, sample.Describe());
        Assert.Equal(0, history.Count);
    }

    [Fact]
    public void Fifty_rolls_kept_dropped_and_undone_after_the_reserve_allocate_nothing()
    {
        var history = new RollHistory();
        var sample = new Sample();
        // At most 51 records are in use at once, the 50 kept and the one about to be dropped, so
        // 64 leaves no reason to grow in the counted pass.
        history.Reserve(64, sample.RecordState);

        // Played once before it is counted: the runtime's own first-call work (compiling the loop) is not the history's.
        RollFiftyAndUndoThem(history, sample);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RollFiftyAndUndoThem(history, sample);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last undo restores roll 0. Without the playback the number would still be 49, so
        // this shows that the counted pass really undid its rolls.
        Assert.Equal(0, sample.Number);
    }

    /// <summary>
    /// Keeps rolls 0 to 49, beginning and dropping an extra one after each, then undoes until
    /// nothing is left. It ends with an empty history, which lets the caller run it twice on the
    /// same one.
    /// </summary>
    private static void RollFiftyAndUndoThem(RollHistory history, Sample sample)
    {
        for (var roll = 0; roll < 50; roll++)
        {
            sample.Set(roll);
            sample.RecordState(history.Begin());
            history.MarkMoved();
            history.Settle();
            sample.RecordState(history.Begin());
            history.Drop();
        }

        while (history.BeginUndo() is { } record)
        {
            sample.RecordState(record);
            record.EndRestore();
        }
    }

    /// <summary>
    /// Two values are written. Reading a third throws at that Keep, while reading just one can be
    /// noticed only at EndRestore, when the playback is declared finished.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_playback_that_reads_more_or_fewer_values_than_were_written_throws(bool readsMore)
    {
        var history = new RollHistory();
        var record = history.Begin();
        record.Keep(1);
        record.Keep(2);
        history.MarkMoved();
        history.Settle();

        record = history.BeginUndo()!;
        record.Keep(0);
        if (readsMore)
        {
            record.Keep(0);
            Assert.Throws<InvalidOperationException>(() => record.Keep(0));
        }
        else
        {
            Assert.Throws<InvalidOperationException>(record.EndRestore);
        }
    }

    private sealed class Sample
    {
        private static readonly string[] Names = ["north", "east", "south", "west"];

        private float _amount;
        private bool _flag;
        private Vector2Int _cell;
        private Vector2 _flat;
        private Vector3 _place;
        private Quaternion _turn;
        private Color _tint;
        private string? _name;
        private Vector2Int[] _cells = new Vector2Int[3];

        public int Number { get; private set; }

        /// <summary>
        /// Values come back by the order of these calls, so recording and playback must run the
        /// same sequence. A field added here also needs a line in Set and Describe, or the
        /// exactness test will not notice when it is lost.
        /// </summary>
        public void RecordState(StateRecord record)
        {
            Number = record.Keep(Number);
            _amount = record.Keep(_amount);
            _flag = record.Keep(_flag);
            _cell = record.Keep(_cell);
            _flat = record.Keep(_flat);
            _place = record.Keep(_place);
            _turn = record.Keep(_turn);
            _tint = record.Keep(_tint);
            _name = record.Keep(_name);
            // Set overwrites the cells in place, so a record that held only the reference would
            // show a later roll's cells.
            _cells = record.KeepCopy(_cells);
        }

        // Values no rounding survives: a negative zero, thirds, the smallest float.
        public void Set(int roll)
        {
            Number = roll;
            // Plain division would give a positive zero for roll 0. The negative one compares
            // equal to it and differs only in the sign bit.
            _amount = roll == 0 ? -0f : roll / 3f;
            _flag = roll % 2 == 1;
            _cell = new Vector2Int(roll, -roll);
            _flat = new Vector2(float.Epsilon * roll, roll / 7f);
            _place = new Vector3(roll, roll / 3f, -roll / 9f);
            _turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, roll / 5f);
            _tint = new Color(roll / 11f, 0.5f, 1f, roll / 13f);
            // Rolls 4, 9 and so on have no name, so null must come back as null and not as the
            // name before it; roll 5 gives Names[1], "east".
            _name = roll % 5 == 4 ? null : Names[roll % 4];
            for (var i = 0; i < _cells.Length; i++)
            {
                _cells[i] = new Vector2Int(roll, i);
            }
        }

        /// <summary>
        /// Floats are written as their bit patterns, so equal text means bit-equal values. Set
        /// gives the two middle parts of _tint the same value for every roll, and they are left
        /// out.
        /// </summary>
        public string Describe() => string.Join(
            " ",
            Number,
            BitConverter.SingleToInt32Bits(_amount),
            _flag,
            _cell,
            Exact(_flat.X),
            Exact(_flat.Y),
            Exact(_place.X),
            Exact(_place.Y),
            Exact(_place.Z),
            Exact(_turn.X),
            Exact(_turn.Y),
            Exact(_turn.Z),
            Exact(_turn.W),
            Exact(_tint.R),
            Exact(_tint.A),
            _name ?? "(none)",
            string.Join(",", _cells));

        private static string Exact(float value) => BitConverter.SingleToInt32Bits(value).ToString(CultureInfo.InvariantCulture);
    }
}
