/*
 * Checks how PrefsBool keeps on/off settings as integers: it writes 1 or 0, reads non-zero values
 * as on, and falls back to the caller's default when the key is missing. The tests go through the
 * preferences store of a HeadlessHost, and the last one opens a second store on the same
 * directory.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Data;

public sealed class PrefsBoolTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void BooleansAreStoredAsOneAndZero(bool value, int stored)
    {
        PrefsBool.Set(host.Platform.Preferences, SettingsTable.RandomAuf.Key, value);
        // The fallbacks, -5 here and the opposite value below, differ from the expected results,
        // so a write that stored nothing would fail.
        Assert.Equal(stored, host.Platform.Preferences.GetInt(SettingsTable.RandomAuf.Key, -5));
        Assert.Equal(value, PrefsBool.Get(host.Platform.Preferences, SettingsTable.RandomAuf.Key, !value));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(0, true, false)]
    public void AnyNonZeroIntegerReadsAsOn(int stored, bool defValue, bool expected)
    {
        host.Platform.Preferences.SetInt(SettingsTable.ShowScramble.Key, stored);
        Assert.Equal(expected, PrefsBool.Get(host.Platform.Preferences, SettingsTable.ShowScramble.Key, defValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingKeyReadsAsTheDefault(bool defValue)
    {
        Assert.Equal(defValue, PrefsBool.Get(host.Platform.Preferences, SettingsTable.PllSound.Key, defValue));
        // Reading must not store the default as a side effect.
        Assert.False(host.Platform.Preferences.HasKey(SettingsTable.PllSound.Key));
    }

    [Fact]
    public void AStoredBooleanSurvivesARestartOnceFlushed()
    {
        PrefsBool.Set(host.Platform.Preferences, SettingsTable.InverseTilt.Key, false);
        host.Platform.Preferences.Flush();

        // A new store has only the flushed data to go on, and its default of 1 would expose a lost
        // 0.
        var reopened = new PreferencesStore(host.DataDirectory, new Log(null, echoToStderr: false));
        Assert.Equal(0, reopened.GetInt(SettingsTable.InverseTilt.Key, 1));
    }
}
