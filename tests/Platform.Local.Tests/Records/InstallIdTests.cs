/*
 * Checks InstallId.Ensure, which returns the id stored in the preferences or else makes one,
 * random without a seed and repeatable with one. Preferences built on a directory show that the id
 * persists; those built without one start empty, so each call there has to make a new id.
 */
using Tipblock.Engine;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Tests.Records;

public sealed class InstallIdTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's preferences
    /// file.
    /// </summary>
    private readonly TestDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_new_install_gets_a_random_id_that_its_preferences_file_keeps_at_once()
    {
        var id = InstallId.Ensure(new Preferences(_directory.Path), seed: null);

        // Read back by a store of its own, as the next run does, without the game's save at quit.
        Assert.Equal(id, InstallId.Ensure(new Preferences(_directory.Path), seed: null));
        Assert.NotEqual(id, InstallId.Ensure(new Preferences(), seed: null));
        AssertRandomUuid(id);
    }

    [Fact]
    public void A_seed_draws_the_same_id_every_time_and_another_seed_another()
    {
        var seven = InstallId.Ensure(new Preferences(), seed: 7);

        Assert.Equal(seven, InstallId.Ensure(new Preferences(), seed: 7));
        Assert.NotEqual(seven, InstallId.Ensure(new Preferences(), seed: 8));
        // The sign of the seed has to count: 7 and -7 must not lead to the same id.
        Assert.NotEqual(seven, InstallId.Ensure(new Preferences(), seed: -7));
        AssertRandomUuid(seven);
    }

    [Fact]
    public void A_stored_id_wins_over_the_seed_and_a_stored_value_that_is_no_id_is_replaced_with_a_warning()
    {
        var preferences = new Preferences();
        preferences.SetString(InstallId.PreferenceKey, "0f8fad5b-d9cb-469f-a165-70867728950e");
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", InstallId.Ensure(preferences, seed: 7));

        preferences.SetString(InstallId.PreferenceKey, "alice@example.org");
        using var log = new LogCapture();

        // The rejected value is replaced by the id that seed 7 gives an empty store, so the two
        // calls agree.
        Assert.Equal(InstallId.Ensure(new Preferences(), seed: 7), InstallId.Ensure(preferences, seed: 7));
        Assert.True(log.Contains(LogType.Warning, "is not an id"));
    }

    private static void AssertRandomUuid(string id)
    {
        // This is the lowercase form of a version 4 UUID: the third group starts with 4 and the
        // fourth with 8, 9, a or b.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", id);
    }
}
