using Sorvan.HyperCasual;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class AbTestValueListTests
{
    private static readonly AbTestEntry Wait = new(1, "ClearWait", ["700", "1400"]);

    private static readonly AbTestValueList Stored = new(["LevelTable_10KH", "ClearWait_1400", "Switch_ON", "Switch_yes", "Count_x"]);

    [Theory]
    [InlineData(1, "ClearWait", true, "1400", Label = "value of its own test")]
    [InlineData(1, "Wait", false, null, Label = "value under a renamed prefix")]
    [InlineData(0, "LevelTabl", false, null, Label = "prefix without the underscore")]
    [InlineData(5, "Count", false, null, Label = "index equal to the count")]
    [InlineData(-1, "LevelTable", false, null, Label = "negative index")]
    public void String_lookup_needs_the_prefix_and_an_underscore(int index, string prefix, bool found, string? value)
    {
        Assert.Equal(found, Stored.TryGetTestGroupStringValue(out var actual, index, prefix));
        Assert.Equal(value, actual);
    }

    [Fact]
    public void Raw_value_past_the_end_or_of_no_list_is_none()
    {
        Assert.Null(Stored.GetTestGroupRawValue(5));
        Assert.Null(new AbTestValueList(null).GetTestGroupRawValue(0));
        Assert.Equal("Count_x", Stored.GetTestGroupRawValue(4));
    }

    [Fact]
    public void Missing_or_renamed_values_fall_back_to_the_first_value_or_the_default()
    {
        var empty = new AbTestValueList([]);
        Assert.Equal("1400", Stored.GetTestGroupStringValue(Wait));
        Assert.Equal("700", empty.GetTestGroupStringValue(Wait));
        Assert.Equal("700", new AbTestValueList(["", "Wait_1400"]).GetTestGroupStringValue(Wait));
        Assert.Equal("d", empty.GetTestGroupStringValue(null, "d"));
        Assert.Equal(1400, Stored.GetTestGroupIntValue(Wait));
        Assert.Equal(700, empty.GetTestGroupIntValue(Wait));
        Assert.Equal(9, empty.GetTestGroupIntValue(null, 9));
    }

    [Theory]
    [InlineData(2, "Switch", false, true, Label = "upper-case on")]
    [InlineData(3, "Switch", true, true, Label = "a word that is not on or off")]
    [InlineData(9, "Switch", true, true, Label = "missing value")]
    [InlineData(9, "Switch", false, false, Label = "missing value, other default")]
    public void Bool_lookup_reads_only_on_and_off(int index, string prefix, bool defaultValue, bool expected)
    {
        Assert.Equal(expected, Stored.GetTestGroupBoolValue(index, prefix, defaultValue));
    }

    [Theory]
    [InlineData("on", false, true)]
    [InlineData("OFF", true, false)]
    [InlineData("yes", false, false)]
    [InlineData("", true, true)]
    [InlineData(null, true, true)]
    public void ToBool(string? text, bool defaultValue, bool expected) =>
        Assert.Equal(expected, AbTestValueList.ToBool(text, defaultValue));

    [Theory]
    [InlineData("1400", 1400)]
    [InlineData("-3", -3)]
    [InlineData("x", 7)]
    [InlineData("1.5", 7)]
    [InlineData("99999999999", 7)]
    [InlineData("", 7)]
    [InlineData(null, 7)]
    public void ToInt(string? text, int expected) => Assert.Equal(expected, AbTestValueList.ToInt(text, 7));
}
