namespace CubeDrill;

/// <summary>Boolean settings in the preferences store, which holds only integers and strings.</summary>
public partial class GameManager
{
    /// <summary>Stores 1 for true and 0 for false under <paramref name="key"/>.</summary>
    public static void PrefsSetBool(string key, bool value) =>
        AppPlatform.Current.Preferences.SetInt(key, value ? 1 : 0);

    /// <summary>Reads <paramref name="key"/>; any non-zero integer means true, a missing key gives <paramref name="defValue"/>.</summary>
    public static bool PrefsGetBool(string key, bool defValue) =>
        AppPlatform.Current.Preferences.GetInt(key, defValue ? 1 : 0) != 0;
}
