using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>Boolean settings in the preferences store, which holds only integers and strings.</summary>
public static class PrefsBool
{
    /// <summary>Stores 1 for true and 0 for false under <paramref name="key"/>.</summary>
    public static void Set(PreferencesStore prefs, string key, bool value) => prefs.SetInt(key, value ? 1 : 0);

    /// <summary>Reads <paramref name="key"/>; any non-zero integer means true, a missing key gives <paramref name="defValue"/>.</summary>
    public static bool Get(PreferencesStore prefs, string key, bool defValue) => prefs.GetInt(key, defValue ? 1 : 0) != 0;
}
