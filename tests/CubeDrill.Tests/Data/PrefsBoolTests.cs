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
        GameManager.PrefsSetBool("isRandomAUF", value);
        Assert.Equal(stored, host.Platform.Preferences.GetInt("isRandomAUF", -5));
        Assert.Equal(value, GameManager.PrefsGetBool("isRandomAUF", !value));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(0, true, false)]
    public void AnyNonZeroIntegerReadsAsOn(int stored, bool defValue, bool expected)
    {
        host.Platform.Preferences.SetInt("showScramble", stored);
        Assert.Equal(expected, GameManager.PrefsGetBool("showScramble", defValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingKeyReadsAsTheDefault(bool defValue)
    {
        Assert.Equal(defValue, GameManager.PrefsGetBool("isSoundActive", defValue));
        Assert.False(host.Platform.Preferences.HasKey("isSoundActive"));
    }

    [Fact]
    public void AStoredBooleanSurvivesARestartOnceFlushed()
    {
        GameManager.PrefsSetBool("InverseGSens", false);
        host.Platform.Preferences.Flush();

        var reopened = new PreferencesStore(host.DataDirectory, new Log(null, echoToStderr: false));
        Assert.Equal(0, reopened.GetInt("InverseGSens", 1));
    }
}
